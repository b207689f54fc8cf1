namespace Orvane02;

/// <summary>Tutorial completion flags.</summary>
public class PermanentTutorialData
{
    /// <summary>True once the first-game tutorial has finished (the saved name keeps its old spelling).</summary>
    public bool begginer;
    /// <summary>True once the first-combo hint has been shown.</summary>
    public bool combo;
}
