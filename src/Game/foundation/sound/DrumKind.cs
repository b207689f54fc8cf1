namespace Zorvel.Sound;

public enum DrumKind
{
    /// <summary>Round low thump with a falling pitch.</summary>
    Kick,
    /// <summary>Soft rim or finger snap.</summary>
    Snap,
    /// <summary>Short bright noise: shaker or closed hat.</summary>
    Shaker,
    /// <summary>A single hand clap.</summary>
    Clap,
    /// <summary>A frame-drum stroke whose pitch is the note's.</summary>
    FrameDrum,
}
