using Engine;

namespace Orvane02.TutorialModule;

/// <summary>How a scene gets the tutorial: its manager, with the overlay and highlight renderer under it.</summary>
public static class TutorialSetup
{
    public const string OBJECT_NAME = "TutorialManager";

    /// <summary>
    /// Adds the tutorial to the scene under <paramref name="root"/>. It must come before the game manager,
    /// whose set-up starts the tutorial (or shows the rotate hint) through it.
    /// </summary>
    public static TutorialManager AddTo(Transform? root)
        => new GameObject(OBJECT_NAME, root).AddComponent<TutorialManager>();
}
