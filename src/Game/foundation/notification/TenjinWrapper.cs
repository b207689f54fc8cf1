using Engine;

/// <summary>Hook of an attribution service this build does not use; nothing creates it.</summary>
public class TenjinWrapper : Component
{
}
