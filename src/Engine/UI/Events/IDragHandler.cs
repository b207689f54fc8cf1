namespace Engine;

/// <summary>Told each frame the dragging pointer moves. Objects with this handler are the ones a press can drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
