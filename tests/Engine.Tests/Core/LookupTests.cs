/*
 * Checks lookups by path, name, type and tag, and component searches down to children and up to
 * parents. The constructor builds the same tree for each test: Canvases holds HudCanvas and
 * DialogCanvas, and DialogCanvas holds Panel, which holds Title. The tests then hide, disable or
 * destroy parts of it to see which lookups still find them.
 */
namespace Engine.Tests.Core;

public class LookupTests : IDisposable
{
    /// <summary>
    /// Set by an initializer, so the world exists before the constructor body creates objects in
    /// it.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly GameObject _dialog, _panel, _title;

    public LookupTests()
    {
        var canvases = new GameObject("Canvases");
        new GameObject("HudCanvas", canvases.Transform);
        _dialog = new GameObject("DialogCanvas", canvases.Transform);
        _panel = new GameObject("Panel", _dialog.Transform);
        _title = new GameObject("Title", _panel.Transform);
    }

    public void Dispose() => _world.Dispose();

    private sealed class Marker : Component { }

    [Fact]
    public void Paths_find_from_a_root_and_names_anywhere()
    {
        Assert.Same(_dialog, GameObject.Find("Canvases/DialogCanvas"));
        Assert.Same(_title, GameObject.Find("Canvases/DialogCanvas/Panel/Title"));
        // A name without a slash matches at any depth; Title lies three levels below its root.
        Assert.Same(_title, GameObject.Find("Title"));
        Assert.Same(_title.Transform, _dialog.Transform.Find("Panel/Title"));
        // HudCanvas was created first and is child 0, so DialogCanvas is child 1.
        Assert.Same(_dialog.Transform, _dialog.Transform.Parent!.GetChild(1));
        Assert.Null(GameObject.Find("Canvases/Nope"));
        Assert.Null(GameObject.Find("DialogCanvas/Panel")); // a path starts at a root
        // A relative lookup by bare name sees direct children only, and Title is a grandchild.
        Assert.Null(_dialog.Transform.Find("Title"));
    }

    [Fact]
    public void Hidden_objects_are_found_only_when_asked()
    {
        // Hiding this one object also hides Panel and Title, whose own flags stay set.
        _dialog.SetActive(false);
        Assert.Null(GameObject.Find("Canvases/DialogCanvas"));
        Assert.Null(GameObject.Find("Canvases/DialogCanvas/Panel"));
        Assert.Null(GameObject.Find("Title"));
        Assert.Same(_dialog, GameObject.FindIncludingInactive("Canvases/DialogCanvas"));
        Assert.Same(_title, GameObject.FindIncludingInactive("Title"));
        Assert.Same(_panel.Transform, _dialog.Transform.Find("Panel")); // relative lookups see hidden children
    }

    [Fact]
    public void FindObjectOfType_returns_the_first_live_active_one_in_creation_order()
    {
        var first = _panel.AddComponent<Marker>();
        var second = _title.AddComponent<Marker>();
        // Placed outside the canvas tree, so it stays active when the dialog is hidden below.
        var third = new GameObject("late").AddComponent<Marker>();
        Assert.Same(first, GameObject.FindObjectOfType<Marker>());

        // A disabled component counts as inactive in a search by type, even on an active object.
        first.Enabled = false;
        Assert.Same(second, GameObject.FindObjectOfType<Marker>());
        Assert.Same(first, GameObject.FindObjectOfType<Marker>(includeInactive: true));

        _dialog.SetActive(false);
        Assert.Same(third, GameObject.FindObjectOfType<Marker>());
        Assert.Equal(new[] { third }, GameObject.FindObjectsOfType<Marker>());

        // With the third gone at once, the first disabled and the second under a hidden parent, no
        // match is left.
        GameObject.Destroy(third.GameObject);
        Assert.Null(GameObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void FindWithTag_finds_an_active_tagged_object()
    {
        _panel.Tag = "Dialog";
        Assert.Same(_panel, GameObject.FindWithTag("Dialog"));
        _dialog.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Dialog"));
        Assert.Null(GameObject.FindWithTag("Nothing"));
    }

    [Fact]
    public void Components_are_found_on_children_and_parents()
    {
        var marker = _title.AddComponent<Marker>();
        Assert.Same(marker, _dialog.GetComponentInChildren<Marker>());
        // The search upwards begins at the object itself, which is where the marker sits.
        Assert.Same(marker, _title.GetComponentInParent<Marker>());
        _panel.SetActive(false);
        Assert.Null(_dialog.GetComponentInChildren<Marker>());
        Assert.Same(marker, _dialog.GetComponentInChildren<Marker>(includeInactive: true));
    }
}
