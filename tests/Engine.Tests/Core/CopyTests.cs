/*
 * Checks what a copied object shares with its source and what it gets of its own. The tests build
 * a template, fill the fields of small private components, copy it with GameObject.Copy or the
 * pool's Spawn, and compare the two sides. Templates run no hooks, so a create hook seen on a copy
 * comes from the copying alone. The host is made in a field initializer, before a test body
 * creates its first object, and xUnit builds a new instance of the class for each test.
 */
using System.Numerics;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

public sealed class CopyTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Each field stands for one case of copying: a reference that may point inside the hierarchy,
    /// one that points outside it, lists of values and of references, a private field marked
    /// [Serialized] and a private one without the mark.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Target;
        public GameObject? Outside;
        public List<int> Numbers = [];
        public List<Transform> Targets = [];
        [Serialized] private int secret;
        private int cache;
        public int CreatedCount;

        public int Secret { get => secret; set => secret = value; }
        public int Cache { get => cache; set => cache = value; }

        protected internal override void OnCreate() => CreatedCount++;
    }

    /// <summary>
    /// The child belongs to the template's hierarchy while outside does not, so Target and Outside
    /// must be treated differently by a copy.
    /// </summary>
    private static (GameObject Template, Holder Holder, GameObject Child) MakeTemplate(GameObject outside)
    {
        var template = GameObject.CreateTemplate("piece");
        template.Tag = "Piece";
        template.Layer = 3;
        var child = new GameObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        holder.Target = child.Transform;
        holder.Outside = outside;
        holder.Numbers.Add(7);
        holder.Targets.Add(child.Transform);
        holder.Secret = 42;
        holder.Cache = 99;
        return (template, holder, child);
    }

    [Fact]
    public void CopyRemapsReferencesIntoItsOwnHierarchyAndCopiesListsOneLevelDeep()
    {
        var outside = new GameObject("outside");
        (GameObject template, Holder original, GameObject child) = MakeTemplate(outside);

        GameObject copy = GameObject.Copy(template);
        var holder = copy.GetComponent<Holder>()!;
        Transform copiedChild = copy.Transform.GetChild(0);

        // Target pointed at the template's child, so in the copy it must point at the copy's own
        // child, while the reference to outside stays as it was.
        Assert.Same(copiedChild, holder.Target);
        Assert.NotSame(child.Transform, holder.Target);
        Assert.Same(outside, holder.Outside);
        Assert.NotSame(original.Numbers, holder.Numbers);
        Assert.Equal([7], holder.Numbers);
        Assert.Same(copiedChild, holder.Targets[0]);
        Assert.Equal(42, holder.Secret);
        // The field behind Cache is private and unmarked, so the template's 99 is not carried over
        // and the copy has the default 0.
        Assert.Equal(0, holder.Cache);
        Assert.Equal(("Piece", 3), (copy.Tag, copy.Layer));
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.LocalPosition);
        // The template's count is 0 and is public, so 1 in the copy means that OnCreate ran once
        // after the fields were in place or left unset.
        Assert.Equal(1, holder.CreatedCount);
        Assert.Equal(0, original.CreatedCount);
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void CopyUnderAParentKeepsLocalOrWorldPlacementAndCopyAtPlacementUsesIt()
    {
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // By default the template's position is taken as local: 10 + 1 = 11. With
        // worldPositionStays it is taken as a world position, so X stays 1 under a parent at 10.
        Assert.Equal(new Vector3(11, 0, 0), GameObject.Copy(template, parent.Transform).Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), GameObject.Copy(template, parent.Transform, worldPositionStays: true).Transform.Position);

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The given position is in world space even with a parent, so the parent's 10 on X is not
        // added.
        GameObject placed = GameObject.Copy(template, new Vector3(0, 5, 0), turn, parent.Transform);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position);
        // The dot product of two equal unit quaternions is 1; the margin allows for rounding.
        Assert.True(Quaternion.Dot(turn, placed.Transform.Rotation) > 0.9999f);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void CopyOfAComponentReturnsTheCopysComponent()
    {
        var outside = new GameObject("outside");
        (_, Holder original, _) = MakeTemplate(outside);
        // Copying a component copies its whole object with its children, which is why the copy has
        // a child for Target to point at.
        Holder copy = GameObject.Copy(original);
        Assert.NotSame(original, copy);
        Assert.Same(copy.GameObject.Transform.GetChild(0), copy.Target);
    }

    /// <summary>
    /// Shrinks the component list of a copy while the copy is being woken, so a component's index
    /// in the source no longer matches its index in the copy.
    /// </summary>
    private sealed class RemovesItself : Component
    {
        protected internal override void OnCreate() => DestroyImmediate(this);
    }

    private sealed class Marker : Component
    {
        public int Value;
    }

    [Fact]
    public void CopyOfAComponentIsFoundWhenAnEarlierComponentRemovesItselfOnCreate()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<RemovesItself>();
        var original = template.AddComponent<Marker>();
        original.Value = 5;

        Marker copied = GameObject.Copy(original);
        // Spawn must find the matching component under the same conditions as Copy.
        Marker spawned = test.Host.Pool.Spawn(original);

        foreach (Marker marker in new[] { copied, spawned })
        {
            Assert.NotSame(original, marker);
            Assert.Equal(5, marker.Value);
            Assert.Same(marker.GameObject.GetComponent<Marker>(), marker);
        }
    }

    private sealed class Scores : Component
    {
        public Dictionary<string, int> ByName = new(StringComparer.OrdinalIgnoreCase);
        public Dictionary<int, Transform> ById = [];
    }

    [Fact]
    public void CopiedDictionariesKeepTheirKeyComparerAndRemapTheirValues()
    {
        var template = GameObject.CreateTemplate("t");
        var scores = template.AddComponent<Scores>();
        scores.ByName["Gold"] = 3;
        scores.ById[1] = template.Transform;

        GameObject copy = GameObject.Copy(template);
        Scores copied = copy.GetComponent<Scores>()!;

        // The lower-case key is found only if the copy kept the comparer that ignores case; with
        // the default comparer this lookup would throw.
        Assert.Equal(3, copied.ByName["gold"]);
        // The stored Transform is the template's own root, so it maps to the root of the copy.
        Assert.Same(copy.Transform, copied.ById[1]);
    }
}
