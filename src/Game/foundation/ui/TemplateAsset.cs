using Engine;

namespace Orvane02;

/// <summary>A prepared screen part found by its resource path; each <see cref="Instantiate"/> builds a fresh copy.</summary>
public sealed class TemplateAsset
{
    public string Path { get; }

    internal TemplateAsset(string path) { Path = path; }

    public GameObject Instantiate(Transform? parent = null)
        => Templates.Instantiate(Path, parent) ?? throw new InvalidOperationException($"template vanished: {Path}");
}
