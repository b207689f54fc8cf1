namespace Engine.Tests.Audio;

/// <summary>The audio system and the log are process-wide: these tests take turns.</summary>
[CollectionDefinition(Name)]
public sealed class AudioTestCollection
{
    public const string Name = "audio";
}
