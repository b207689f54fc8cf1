namespace Engine;

/// <summary>Told when this object becomes the selected one (a press landed on it).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData data);
}
