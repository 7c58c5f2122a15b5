/*
 * Pins down what Instantiate copies from a template or a live object: which references are
 * redirected into the copy, which values carry over, where the copy is placed and whether it runs.
 * Enemy builds the richest template, a root with a muzzle child plus a separate scenery object,
 * and the reference, settings and placement tests start from it. The small nested behaviours
 * record what the engine did to them, so the tests can read it back. Each test makes a new world
 * current before it creates objects.
 */
using System.Numerics;
using Fireline.Platform.Engine;

namespace Fireline.Tests.Engine;

public class TemplateCopyTests
{
    sealed class Part : Behaviour
    {
        public int hitpoints = 100;
    }

    /// <summary>
    /// Gathers the kinds of field that copying treats differently: plain values, references into
    /// the copied tree, references out of it, collections, and fields marked NonSerialized.
    /// </summary>
    sealed class Brain : Behaviour
    {
        public int ammo = 30;
        public string callsign = "";
        public Part? ownPart;
        public Part? childPart;
        public GameObject? muzzle;
        public Transform? self;
        public Brain? me;
        public GameObject? outside;
        public Part? outsidePart;
        public Transform[] points = [];
        public List<Part> parts = new();
        public List<int> numbers = new();
        [NonSerialized] public int runtimeState;
        [NonSerialized] public Part? seenInAwake;

        /// <summary>
        /// Records what childPart held at creation. Had Awake run before the references were
        /// redirected, this would be null or the template's own part.
        /// </summary>
        protected override void Awake() => seenInAwake = childPart;
    }

    /// <summary>
    /// Replaces the current world, so a test calls it before making objects of its own. The scenery
    /// stands outside the template's tree and serves as the target that copying must leave alone.
    /// </summary>
    static (GameObject template, Brain brain, GameObject scenery) Enemy()
    {
        new World().MakeCurrent();
        var scenery = new GameObject("scenery");
        var sceneryPart = scenery.AddComponent<Part>();

        var template = GameObject.Template("enemy");
        var muzzle = GameObject.Create("muzzle", template.Transform, new Vector3(0, 1, 2));
        var childPart = muzzle.AddComponent<Part>();
        // Differs from the default of 100, so a copied part can be told from one that was merely
        // constructed.
        childPart.hitpoints = 7;
        var brain = template.AddComponent<Brain>();
        brain.ammo = 12;
        brain.callsign = "Delta";
        brain.ownPart = template.AddComponent<Part>();
        brain.childPart = childPart;
        brain.muzzle = muzzle;
        brain.self = template.Transform;
        brain.me = brain;
        brain.outside = scenery;
        brain.outsidePart = sceneryPart;
        // Mixes two transforms inside the tree with one outside it, so elements have to be
        // redirected one by one rather than the array being treated as a whole.
        brain.points = [template.Transform, muzzle.Transform, scenery.Transform];
        brain.parts = [childPart, sceneryPart];
        brain.numbers = [1, 2, 3];
        brain.runtimeState = 99;
        return (template, brain, scenery);
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_outside_ones_stay()
    {
        var (template, brain, scenery) = Enemy();
        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var b = copy.GetComponent<Brain>()!;
        var copyMuzzle = copy.Transform.Find("muzzle")!.GameObject;
        var copyChildPart = copyMuzzle.GetComponent<Part>()!;

        Assert.NotSame(brain, b);
        Assert.Same(copy.GetComponent<Part>(), b.ownPart);
        Assert.Same(copyChildPart, b.childPart);
        Assert.Same(copyMuzzle, b.muzzle);
        Assert.Same(copy.Transform, b.self);
        Assert.Same(b, b.me);
        Assert.Same(scenery, b.outside);
        Assert.Same(brain.outsidePart, b.outsidePart);
        Assert.Equal([copy.Transform, copyMuzzle.Transform, scenery.Transform], b.points);
        Assert.Equal([copyChildPart, brain.outsidePart!], b.parts);

        // Collections are the copy's own.
        Assert.NotSame(brain.points, b.points);
        Assert.NotSame(brain.numbers, b.numbers);
        // Growing the copy's list shows that the storage is separate too, not just the list
        // object.
        b.numbers.Add(4);
        Assert.Equal([1, 2, 3], brain.numbers);
        // The template itself is untouched.
        Assert.Same(brain.muzzle, template.Transform.Find("muzzle")!.GameObject);
    }

    [Fact]
    public void Settings_are_copied_run_time_state_is_not_and_creation_sees_the_finished_tree()
    {
        var (template, _, _) = Enemy();
        var copy = EngineObject.Instantiate(template);
        var b = copy.GetComponent<Brain>()!;
        Assert.Equal(12, b.ammo);
        Assert.Equal("Delta", b.callsign);
        Assert.Equal(7, b.childPart!.hitpoints);
        // The template held 99; the copy has the field's default because the field is
        // NonSerialized.
        Assert.Equal(0, b.runtimeState);
        Assert.Same(b.childPart, b.seenInAwake);
        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void The_copy_is_placed_where_asked_and_under_the_parent_asked()
    {
        var (template, _, scenery) = Enemy();
        scenery.Transform.Position = new Vector3(0, 5, 0);
        var rotation = Rotations.Euler(0, 90, 0);
        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), rotation, scenery.Transform);
        Assert.Same(scenery.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Position and rotation are given in world space even with a parent: the parent is at
        // height 5, so world height 2 becomes local height 2 - 5 = -3.
        Assert.Equal(new Vector3(1, -3, 3), copy.Transform.LocalPosition);
        // The muzzle, (0, 1, 2) in front of the root, is now to its right.
        var muzzle = copy.Transform.Find("muzzle")!;
        // The 90° turn takes the offset (0, 1, 2) to (2, 1, 0), and adding the root's (1, 2, 3)
        // gives (3, 3, 3).
        Assert.True(Vector3.Distance(new Vector3(3, 3, 3), muzzle.Position) < 1e-4f);
    }

    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void Templates_never_run_and_an_inactive_template_copies_inactive()
    {
        new World().MakeCurrent();
        var template = GameObject.Template("t");
        var counter = template.AddComponent<Counter>();
        var copy = EngineObject.Instantiate(template).GetComponent<Counter>()!;
        // Comes after the first copy was made, so that copy keeps running while the next one
        // starts inactive.
        template.SetActive(false);
        var sleeping = EngineObject.Instantiate(template);
        World.Current.Step(0.1f);
        World.Current.Step(0.1f);
        Assert.Equal(0, counter.updates);
        Assert.Equal(2, copy.updates);
        Assert.False(sleeping.ActiveInHierarchy);
        Assert.Equal(0, sleeping.GetComponent<Counter>()!.updates);

        // Copying a live scene object works the same way and copies its values at that moment.
        copy.updates = 40;
        // Given a component, Instantiate copies the whole object and returns the matching
        // component on the copy.
        var again = EngineObject.Instantiate(copy);
        Assert.Equal(40, again.updates);
        Assert.NotSame(copy.GameObject, again.GameObject);
    }

    /// <summary>
    /// Holds collections of kinds that are not carried over, unlike the arrays and lists in Brain.
    /// </summary>
    sealed class Memory : Behaviour
    {
        public readonly Dictionary<string, int> seen = new();
        public readonly HashSet<int> claimed = new();
        public Queue<int>? path;
    }

    [Fact]
    public void Run_time_collections_are_never_shared_with_the_template()
    {
        new World().MakeCurrent();
        var template = GameObject.Template("t");
        var memory = template.AddComponent<Memory>();
        memory.seen["player"] = 3;
        memory.claimed.Add(7);
        memory.path = new Queue<int>([1, 2]);
        var copy = EngineObject.Instantiate(memory);
        Assert.NotSame(memory.seen, copy.seen);
        Assert.NotSame(memory.claimed, copy.claimed);
        // The copy has the empty collections its own field initialisers made, not the template's
        // entries.
        Assert.Empty(copy.seen);
        Assert.Empty(copy.claimed);
        // This field has no initialiser, so the copy is left with null although the template's
        // queue was filled.
        Assert.Null(copy.path);
    }
}
