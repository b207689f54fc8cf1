namespace Engine;

/// <summary>Told when the pointer goes down over this object or one of its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
