namespace Engine;

/// <summary>Told when a press went down and came up on this object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
