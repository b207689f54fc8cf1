/// <summary>A handler of the general gesture dispatcher; handlers are asked in ascending <see cref="Order"/>.</summary>
public interface InputGesture
{
    int Order { get; }
    bool IsGestureProcess(GestureInfo info);
    void OnGestureDown(GestureInfo info);
    void OnGestureUp(GestureInfo info);
    void OnGestureDrag(GestureInfo info);
    void OnGestureFlick(GestureInfo info);
}
