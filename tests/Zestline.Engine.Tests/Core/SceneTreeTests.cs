using System.Numerics;

namespace Zestline.Engine.Tests.Core;

public class SceneTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Reparent_keeping_world_values_keeps_position_and_rotation()
    {
        var a = World.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(3, 1, 0);
        a.Transform.LocalRotationZ = 90;
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var knife = World.CreateObject("knife");
        knife.Transform.Position = new Vector3(1, -2, 0);
        knife.Transform.RotationZ = 30;

        knife.Transform.SetParent(a.Transform, worldPositionStays: true);

        AssertNear(new Vector3(1, -2, 0), knife.Transform.Position);
        Assert.Equal(30, knife.Transform.RotationZ, 3);
        Assert.Equal(-60, knife.Transform.LocalRotationZ, 3);
        Assert.Equal(0.5f, knife.Transform.LocalScale.X, 4);

        // A further quarter turn of the parent swings the child's offset (-2, -3) round to (3, -2).
        a.Transform.LocalRotationZ = 180;
        AssertNear(new Vector3(6, -1, 0), knife.Transform.Position);
        Assert.Equal(120, knife.Transform.RotationZ, 3);
    }

    [Fact]
    public void Reparent_without_keeping_world_values_keeps_local_values()
    {
        var a = World.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(10, 0, 1);
        var b = World.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1, 2, 0), b.Transform.LocalPosition);
        AssertNear(new Vector3(11, 2, 1), b.Transform.Position);
    }

    [Fact]
    public void Rotation_is_kept_unwrapped_and_read_wrapped()
    {
        var a = World.CreateObject("a");
        a.Transform.LocalRotationZ = 716;
        Assert.Equal(716, a.Transform.LocalRotationZ);
        Assert.Equal(356, a.Transform.EulerZ, 3);
    }

    [Fact]
    public void Sibling_order_moves_and_reports_indices()
    {
        var parent = World.CreateObject("p");
        var kids = Enumerable.Range(0, 5).Select(i => parent.CreateChild("c" + i)).ToArray();
        kids[4].Transform.SetAsFirstSibling();
        kids[0].Transform.SetAsLastSibling();
        kids[2].Transform.SetSiblingIndex(1);
        var names = Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(new[] { "c4", "c2", "c1", "c3", "c0" }, names);
        Assert.Equal(3, kids[3].Transform.SiblingIndex);
    }

    [Fact]
    public void Find_by_name_globally_by_path_and_skips_inactive_for_global_lookups()
    {
        var root = World.CreateObject("Root");
        var group = root.CreateChild("Group");
        var close = group.CreateChild("CloseColider");
        Assert.Same(close.Transform, root.Transform.Find("Group/CloseColider"));
        Assert.Null(root.Transform.Find("CloseColider"));
        Assert.Same(close, World.Find("CloseColider"));
        group.SetActive(false);
        Assert.Null(World.Find("CloseColider"));
        Assert.False(close.ActiveInHierarchy);
        Assert.True(close.ActiveSelf);
    }

    private sealed class Holder : Component
    {
        public GameObject? Child;
        public Holder? Self;
        public GameObject? Outside;
        public GameObject[] Parts = [];
        public List<Component> Refs = new();
        public int Value;
    }

    [Fact]
    public void Clone_names_root_and_remaps_references_inside_the_subtree()
    {
        var outside = World.CreateObject("outside");
        var template = World.CreateObject("Knife");
        template.Tag = "Player";
        template.Layer = 9;
        var child = template.CreateChild("CloseColider");
        child.Layer = 8;
        var h = template.AddComponent<Holder>();
        h.Child = child; h.Self = h; h.Outside = outside; h.Value = 7;
        h.Parts = [child, outside];
        h.Refs.Add(h);

        var parent = World.CreateObject("tempGroup");
        var clone = World.Instantiate(template, parent.Transform);

        Assert.Equal("Knife(Clone)", clone.Name);
        Assert.Equal("CloseColider", clone.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("Player", clone.Tag);
        Assert.Equal(8, clone.Transform.GetChild(0).GameObject.Layer);
        var ch = clone.GetComponent<Holder>()!;
        Assert.NotSame(h, ch);
        Assert.Same(clone.Transform.GetChild(0).GameObject, ch.Child);
        Assert.Same(ch, ch.Self);
        Assert.Same(outside, ch.Outside);
        Assert.Same(clone.Transform.GetChild(0).GameObject, ch.Parts[0]);
        Assert.Same(outside, ch.Parts[1]);
        Assert.NotSame(h.Parts, ch.Parts);
        Assert.Same(ch, ch.Refs[0]);
        Assert.NotSame(h.Refs, ch.Refs);
        Assert.Equal(7, ch.Value);
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }

    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_hooks_run_in_order_and_follow_activation()
    {
        var go = World.CreateObject("p");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        _host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, p.Calls);
        p.Calls.Clear();
        go.SetActive(false);
        _host.Step();
        go.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, p.Calls);
        p.Calls.Clear();
        go.Destroy();
        Assert.False(go.IsDestroyed); // deferred to the end of the tick
        _host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, p.Calls);
    }

    [Fact]
    public void Inactive_template_clones_stay_asleep_until_activated()
    {
        var template = World.CreateObject("t");
        template.SetActive(false);
        var probe = template.AddComponent<Probe>();
        Assert.Empty(probe.Calls);
        var clone = World.Instantiate(template);
        var cp = clone.GetComponent<Probe>()!;
        Assert.Empty(cp.Calls);
        clone.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, cp.Calls);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Background_scene_load_activates_when_allowed_and_keeps_persistent_objects()
    {
        var keep = World.CreateObject("keep");
        World.Scenes.DontDestroyOnLoad(keep);
        World.Scenes.Register(1, "Game", s => s.CreateObject("GameRoot").AddComponent<Probe>());
        var old = World.CreateObject("old");
        var op = World.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        _host.Step(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(World.Find("GameRoot")); // built but not running
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.True(old.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        var root = World.Find("GameRoot")!;
        Assert.Contains("Awake", root.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Rect_transform_children_follow_a_parent_resize_at_once()
    {
        var parent = World.CreateObject("panel");
        var canvasObj = World.Scenes.Active.CreateUiObject("ui");
        var panel = canvasObj.CreateUiChild("bar");
        var prt = (RectTransform)panel.Transform;
        prt.SizeDelta = new Vector2(200, 24);
        var fill = panel.CreateUiChild("fill");
        var frt = (RectTransform)fill.Transform;
        frt.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        frt.AnchoredPosition = Vector2.Zero;
        Assert.Equal(100, fill.Transform.Position.X, 3);
        prt.SizeDelta = new Vector2(300, 24);
        Assert.Equal(150, fill.Transform.Position.X, 3);

        frt.Stretch(10, 0, 10, 0);
        Assert.Equal(new Vector2(280, 24), frt.RectSize);
        frt.OffsetMax = new Vector2(-50, 0);
        Assert.Equal(new Vector2(240, 24), frt.RectSize);
        Assert.Equal(new Vector2(10, 0), frt.OffsetMin);
        _ = parent;
    }
}
