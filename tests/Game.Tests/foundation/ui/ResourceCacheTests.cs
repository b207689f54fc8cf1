/*
 * Checks that SpriteFinder and TemplateFinder keep their first answer for a path, be it an object
 * or a miss, by changing the registration behind the path and asking again. The engine fixture
 * supplies the Sprites and Templates registries and the captured log lines that show how often a
 * search was really made. Each test builds its path from a fresh GUID, because an answer cached by
 * one test would otherwise be served to the next.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Foundation.Ui;

/// <summary>The process-wide caches of images and prepared screen parts: loaded once per path, a miss remembered as a miss.</summary>
public sealed class ResourceCacheTests : EngineFixture
{
    // The caches live for the process: every test asks for paths of its own.
    private readonly string _tag = Guid.NewGuid().ToString("N");

    private IEnumerable<string> Missing => AllLines.Where(l => l.StartsWith("resource not found: ", StringComparison.Ordinal));

    [Fact]
    public void A_missing_image_is_looked_for_once_and_is_none_from_then_on()
    {
        string path = "Image/Cache/" + _tag;

        Assert.Null(SpriteFinder.getSprite(path));
        // Drawn later, it is still the miss the cache remembered.
        Sprites.Register(path, () => new Sprite(path, 8, 8));
        Assert.Null(SpriteFinder.getSprite(path));

        // One line after two lookups: a second search would have logged the same path again.
        Assert.Equal(["resource not found: " + path], Missing);
    }

    [Fact]
    public void A_found_image_is_handed_out_as_the_same_object()
    {
        string path = "Image/Cache/" + _tag;
        Sprites.Register(path, () => new Sprite(path, 8, 8));

        var first = SpriteFinder.getSprite(path);

        Assert.NotNull(first);
        // A fresh factory call would now give a 16 by 16 sprite, so getting the first object back
        // proves that the cache answered.
        Sprites.Register(path, () => new Sprite(path, 16, 16));
        Assert.Same(first, SpriteFinder.getSprite(path));
    }

    [Fact]
    public void A_missing_part_is_looked_for_once_and_is_none_from_then_on()
    {
        string path = "Template/Cache/" + _tag;

        Assert.Null(TemplateFinder.getTemplate(path));
        Templates.Register(path, p => new GameObject("Late", p));
        Assert.Null(TemplateFinder.getTemplate(path));

        Assert.Equal(["resource not found: " + path], Missing);
    }

    [Fact]
    public void A_found_part_is_one_entry_that_builds_a_fresh_copy_each_time()
    {
        string path = "Template/Cache/" + _tag;
        int built = 0;
        Templates.Register(path, p => { built++; return new GameObject("Combo", p); });
        var parent = new GameObject("Canvas").Transform;

        var template = TemplateFinder.getTemplate(path)!;
        var a = template.Instantiate(parent);
        var b = TemplateFinder.getTemplate(path)!.Instantiate(parent);

        Assert.Same(template, TemplateFinder.getTemplate(path));
        Assert.NotSame(a, b);
        // Three lookups and two Instantiate calls have run by now, so a count of 2 ties the
        // building to Instantiate alone.
        Assert.Equal(2, built);
        Assert.Same(parent, a.Transform.Parent);
        Assert.Empty(Missing);
    }
}
