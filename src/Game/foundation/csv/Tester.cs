using Engine;

/// <summary>Holds the free-build switch the town's master loading reads; off in every build.</summary>
public sealed class Tester : Component
{
    public static bool FREE;
}
