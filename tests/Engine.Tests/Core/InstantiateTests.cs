/*
 * Checks what GameObject.Instantiate duplicates and what it leaves shared. Template builds a small
 * card whose component refers to its own root, to a child and to an object outside the tree; the
 * tests clone it and compare the clone with the source. A fresh TestWorld is made for each test
 * and disposed after it.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class CardView : Component
    {
        public Transform? Icon;
        public GameObject? Self;
        public Transform? Outside;
        public List<Transform> Parts = new();
        public Transform[] Slots = Array.Empty<Transform>();
        public int[] Counts = Array.Empty<int>();
        public int Level;
        /// <summary>
        /// Static, so the template and its copies write to the same list. Each Awake adds the Icon
        /// reference as it stands at that moment.
        /// </summary>
        public static readonly List<Transform?> IconsAtAwake = new();

        protected internal override void Awake() => IconsAtAwake.Add(Icon);
    }

    private static (GameObject root, CardView view, Transform icon, Transform outside) Template()
    {
        var outside = new GameObject("Board").Transform;
        var root = new GameObject("Card");
        var icon = new GameObject("Icon", root.Transform).Transform;
        var hidden = new GameObject("Lock", root.Transform);
        hidden.SetActive(false);
        root.Transform.LocalPosition = new Vector3(3, 4, 0);
        // Awake runs inside AddComponent, before the fields below are set, so the template itself
        // logs a null Icon.
        var view = root.AddComponent<CardView>();
        view.Icon = icon;
        view.Self = root;
        view.Outside = outside;
        view.Parts.Add(icon);
        // One element inside the tree and one outside, so the copy has to decide element by
        // element which reference to redirect.
        view.Slots = new[] { icon, outside };
        view.Counts = new[] { 1, 2 };
        view.Level = 7;
        return (root, view, icon, outside);
    }

    [Fact]
    public void A_copy_has_its_own_tree_and_inner_references_point_into_it()
    {
        var (root, view, icon, outside) = Template();
        var copy = GameObject.Instantiate(root);
        var copyView = copy.GetComponent<CardView>()!;
        var copyIcon = copy.Transform.Find("Icon")!;

        Assert.NotSame(root, copy);
        Assert.NotSame(icon, copyIcon);
        Assert.Equal(new[] { "Icon", "Lock" }, copy.Transform.Children.Select(c => c.GameObject.Name));
        Assert.False(copy.Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.LocalPosition);

        Assert.Same(copyIcon, copyView.Icon);
        Assert.Same(copy, copyView.Self);
        Assert.Same(outside, copyView.Outside); // references out of the tree stay
        Assert.Equal(7, copyView.Level);
        Assert.Same(copyIcon, Assert.Single(copyView.Parts));
        Assert.NotSame(view.Parts, copyView.Parts);
        // The source's list must still hold the source's icon; redirecting references may only
        // touch the copy.
        Assert.Same(icon, Assert.Single(view.Parts));
        Assert.Equal(new[] { copyIcon, outside }, copyView.Slots);
        Assert.Equal(new[] { icon, outside }, view.Slots);
        // Writing through the copy and reading the source shows that an array of plain values is
        // duplicated too.
        copyView.Counts[0] = 99;
        Assert.Equal(1, view.Counts[0]);
    }

    [Fact]
    public void The_copy_awakes_once_with_its_references_already_fixed()
    {
        var (root, _, _, _) = Template();
        // Drops the entry that the template's own Awake left, so only the copy's remains to be
        // counted.
        CardView.IconsAtAwake.Clear();
        var copy = GameObject.Instantiate(root);
        // Single fails on no entry and on two, so this checks both that Awake ran once and that
        // Icon already pointed into the copy.
        Assert.Same(copy.Transform.Find("Icon"), Assert.Single(CardView.IconsAtAwake));
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_place_or_its_world_place_when_asked()
    {
        var (root, _, _, _) = Template();
        var holder = new GameObject("Holder").Transform;
        holder.Position = new Vector3(10, 0, 0);

        var local = GameObject.Instantiate(root, holder);
        Assert.Same(holder, local.Transform.Parent);
        // The local place (3, 4, 0) under a holder at (10, 0, 0) gives the world place (13, 4, 0).
        Assert.Equal(new Vector3(13, 4, 0), local.Transform.Position);

        var world = GameObject.Instantiate(root, holder, worldPositionStays: true);
        Assert.Equal(new Vector3(3, 4, 0), world.Transform.Position);
    }
}
