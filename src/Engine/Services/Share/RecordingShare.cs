/*
 * Keeps the arguments of each Share call as given, a null text included, in call order; nothing
 * here empties the list.
 */
namespace Engine.Services;

/// <summary>Test stand-in: keeps every share request.</summary>
public sealed class RecordingShare : IShare
{
    public readonly record struct Request(string Text, string? Url, string? ImagePath);

    public List<Request> Requests { get; } = new();

    public void Share(string text, string? url = null, string? imagePath = null) => Requests.Add(new Request(text, url, imagePath));
}
