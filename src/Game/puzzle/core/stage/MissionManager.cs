using Engine;

namespace ZorvelStage;

/// <summary>Scene anchor of the stage missions; the missions themselves live in the save store.</summary>
public class MissionManager : Component
{
}
