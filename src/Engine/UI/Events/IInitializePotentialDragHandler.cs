namespace Engine;

/// <summary>Told at the press that may become a drag of this object (a scroll view stops coasting here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData data);
}
