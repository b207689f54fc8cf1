namespace Orvane02;

/// <summary>An owned skin is either just owned or worn in its slot.</summary>
public enum SkinStatus
{
    NONE = 0,
    EQUIP = 1,
}
