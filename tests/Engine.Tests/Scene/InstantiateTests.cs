/*
 * Checks how GameObject.Instantiate copies an object tree: references to things inside the tree
 * are redirected to their copies, while outside objects and plain objects stay shared. The
 * constructor wires a template whose Row component holds both kinds of reference, and the button
 * test builds a template of its own. Row also records what it sees in its hooks, so the tests can
 * tell in which order copying, Awake, OnEnable and Start happen. SceneFixture supplies the current
 * runtime and steps the frames.
 */
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Kestro.Engine.Tests.Scene;

/// <summary>
/// xUnit runs the classes of one collection one after another, which is needed because the fixture
/// sets the static SceneRuntime.Current.
/// </summary>
[Collection(EngineSlotsCollection.Name)]
public class InstantiateTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initializers run in textual order, and the fixture makes its
    /// runtime current before _outside is created.
    /// </summary>
    private readonly SceneFixture _scene = new();
    private readonly GameObject _outside = new("Outside");
    private readonly GameObject _template;
    private readonly Row _row;

    public InstantiateTests()
    {
        // Row/Icon, with a Row component pointing at things inside and outside the tree.
        _template = new GameObject("Row") { Tag = "row" };
        var icon = new GameObject("Icon", _template);
        icon.Transform.AnchoredPosition = new Vector2(12, 34);
        icon.Transform.SizeDelta = new Vector2(56, 78);
        var label = icon.AddComponent<Label>();
        // The object is active, so Awake runs inside AddComponent. The template's row is therefore
        // already in its AwakeCalls log, and its IconSeenInAwake is null because Icon is assigned
        // only afterwards.
        _row = _template.AddComponent<Row>();
        _row.Icon = icon;
        _row.IconTransform = icon.Transform;
        _row.Label = label;
        // Mixes an inside and an outside reference in one list, so remapping has to decide element
        // by element.
        _row.Items = [icon, _outside];
        _row.Labels = [label];
        _row.Elsewhere = _outside;
        _row.Title = "gold";
        _row.Clicked += () => { };
        // The target of this handler is a component in the tree, so it can be rebound to the
        // copied label. The lambda above has no such target and is dropped.
        _row.Clicked += label.OnClicked;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_copy_of_a_button_raises_its_own_click_and_keeps_only_listeners_it_can_own()
    {
        var template = new GameObject("Button");
        var button = template.AddComponent<Button>();
        var templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);

        var first = GameObject.Instantiate(template).GetComponent<Button>()!;
        var second = GameObject.Instantiate(template).GetComponent<Button>()!;
        var clicks = new List<string>();
        first.OnClick.AddListener(() => clicks.Add("first"));
        // Clears the second copy after the first has its listener: if the copies shared one event,
        // "first" would be lost here.
        second.OnClick.RemoveAllListeners();
        second.OnClick.AddListener(() => clicks.Add("second"));

        first.Click();
        second.Click();

        Assert.Equal(["first", "second"], clicks);
        Assert.Equal(0, templateClicks);
    }

    [Fact]
    public void References_inside_the_copied_tree_point_to_the_copies_and_the_rest_stay()
    {
        var copy = GameObject.Instantiate(_template).GetComponent<Row>()!;
        var copiedIcon = copy.GameObject.Find("Icon")!;

        Assert.NotSame(_row, copy);
        Assert.Same(copiedIcon, copy.Icon);
        Assert.Same(copiedIcon.Transform, copy.IconTransform);
        Assert.Same(copiedIcon.GetComponent<Label>(), copy.Label);
        // One element is swapped for its copy and the other is kept, in the same order.
        Assert.Equal([copiedIcon, _outside], copy.Items);
        Assert.Equal([copiedIcon.GetComponent<Label>()!], copy.Labels);
        Assert.Same(_outside, copy.Elsewhere);
        Assert.Equal("gold", copy.Title);
        // Only the handler bound inside the tree comes along, bound to the copy.
        copy.Click();
        Assert.Equal(1, copiedIcon.GetComponent<Label>()!.Clicks);
        Assert.Equal(0, _template.Find("Icon")!.GetComponent<Label>()!.Clicks);
        Assert.Single(copy.ClickHandlers);

        // The original is untouched, collections included.
        Assert.Same(_template.Find("Icon"), _row.Icon);
        // Would fail if the copy shared the list instance, since remapping the copy's items would
        // then rewrite the original's too.
        Assert.Same(_template.Find("Icon"), _row.Items[0]);
        Assert.Equal(2, _row.ClickHandlers.Length);
    }

    [Fact]
    public void The_copy_keeps_names_tags_active_states_and_placement_under_the_given_parent()
    {
        var inactive = new GameObject("Hidden", _template);
        inactive.SetActive(false);
        var parent = new GameObject("List");

        var copy = GameObject.Instantiate(_template, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(("Row", "row"), (copy.Name, copy.Tag));
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        var icon = copy.Find("Icon")!.Transform;
        Assert.Equal(new Vector2(12, 34), icon.AnchoredPosition);
        Assert.Equal(new Vector2(56, 78), icon.SizeDelta);
        Assert.Same(copy.Find("Icon"), icon.GameObject);
    }

    [Fact]
    public void Copies_awake_and_enable_after_the_whole_tree_is_remapped_and_start_on_the_next_frame()
    {
        var copy = GameObject.Instantiate(_template).GetComponent<Row>()!;
        // This overload counts only the entries equal to copy. The log is shared with the
        // template's row, so it holds two rows, but the copy may appear just once.
        Assert.Single(copy.AwakeCalls.Rows, copy);
        Assert.Same(copy.GameObject.Find("Icon"), copy.IconSeenInAwake);
        Assert.True(copy.EnableSeen);
        // No frame has run yet, and Start waits for one.
        Assert.False(copy.StartRan);
        _scene.Step();
        Assert.True(copy.StartRan);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_that_awakes_only_when_activated()
    {
        // The template's own row awoke in the constructor, so the log is not empty; only the
        // copy's row must be missing from it.
        _template.SetActive(false);
        var copy = GameObject.Instantiate(_template);
        var row = copy.GetComponent<Row>()!;
        Assert.DoesNotContain(row, row.AwakeCalls.Rows);
        copy.SetActive(true);
        Assert.Contains(row, row.AwakeCalls.Rows);
    }

    private sealed class Label : Component
    {
        public int Clicks { get; private set; }
        public void OnClicked() => Clicks++;
    }

    /// <summary>Shared by a row and its copies (a plain object, so the copy keeps the reference).</summary>
    private sealed class AwakeLog
    {
        public List<Row> Rows { get; } = [];
    }

    private sealed class Row : Component
    {
        public GameObject? Icon;
        public RectTransform? IconTransform;
        public Label? Label;
        public List<GameObject> Items = [];
        public Label[] Labels = [];
        public GameObject? Elsewhere;
        public string Title = "";
        public AwakeLog AwakeCalls = new();
        /// <summary>
        /// Stored during Awake, so it shows whether Icon had been remapped by then, which reading
        /// Icon later could not tell.
        /// </summary>
        public GameObject? IconSeenInAwake;
        public bool EnableSeen;
        public bool StartRan;

        public event Action? Clicked;

        /// <summary>
        /// An event without handlers is null, which gives an empty array here.
        /// </summary>
        public Delegate[] ClickHandlers => Clicked?.GetInvocationList() ?? [];

        public void Click() => Clicked?.Invoke();

        protected internal override void Awake()
        {
            AwakeCalls.Rows.Add(this);
            IconSeenInAwake = Icon;
        }

        protected internal override void OnEnable() => EnableSeen = true;
        protected internal override void Start() => StartRan = true;
    }
}
