/// <summary>The scene's timer: waits that end, without calling back, when the scene goes.</summary>
public sealed class UtilManager : ManagerBase<UtilManager>
{
    private readonly TimedWaits _waits = new();

    public void wait(float time, Action callback) => _waits.Add(time, callback);

    protected override void Update() => _waits.Step();
}
