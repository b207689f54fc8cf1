namespace Engine;

/// <summary>Told when a press that went down on this object ends (released, or taken over by a drag).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
