/*
 * Draws an in-game overlay for inspecting live objects, running their marked methods and reading
 * scheduled reminders. The state is small: the page, the filter text, Browsing and Selected.
 * Clicks, typing and scene loads change that state and then call RefreshObjects or
 * RefreshReminders, which delete the old rows and build new ones from it. Build creates the
 * widgets once, and the code treats a non-null _screen as the sign that they exist. Update handles
 * the toggle key and, while open, re-lays the panel when the window changes orientation. The
 * notification service is listened to only from showing the reminders page until the panel leaves
 * it, closes or is disabled.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Input;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.Text;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Platform.Notifications;
using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Game.MovikUtils;

/// <summary>
/// The developer panel (<see cref="ToggleKey"/>, or open from the start with <c>--dev</c>): on the "Objects" page it
/// lists the scene's objects (the roots, or the children of the object browsed into, or every object whose name holds
/// the filter text), shows the chosen object's components and offers each of their methods marked with
/// <see cref="ButtonAttribute"/> as a button; the "Reminders" page lists the reminders the notification service holds.
/// It is built the first time it opens and rebuilds its lists only when what they show changes. Its object should
/// outlive scene loads.
/// </summary>
public sealed class DeveloperPanel : Component
{
    public const Key ToggleKey = Key.F10;
    public const int SortOrder = 960;
    /// <summary>
    /// Limit on the object rows built in one refresh. ListedObjects itself is not cut, so the
    /// number left out can be shown in a note.
    /// </summary>
    public const int MaxRows = 150;

    private static readonly Color Backdrop = new(0.07f, 0.07f, 0.12f, 0.93f);
    private static readonly Color RowColor = new(0.2f, 0.21f, 0.3f);
    private static readonly Color ChosenColor = new(0.25f, 0.45f, 0.8f);
    private static readonly Color MethodColor = new(0.86f, 0.52f, 0.16f);
    private static readonly Color Gold = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// Null until Build has run. The widget fields below are declared non-null but are set only
    /// there, so methods that may run earlier test this one first.
    /// </summary>
    private GameObject? _screen;
    private RectTransform _panel = null!;
    private RectTransform _objectList = null!;
    private RectTransform _inspector = null!;
    /// <summary>
    /// Orientation the panel is laid out for. Null means not laid out yet, which differs from both
    /// true and false, so the first FitScreen call goes through.
    /// </summary>
    private bool? _wide;
    private GameObject _objectsPage = null!;
    private GameObject _remindersPage = null!;
    private Label _path = null!;
    private InputField _filter = null!;
    private RectTransform _objectRows = null!;
    private Label _selectedTitle = null!;
    private RectTransform _inspectorRows = null!;
    private Label _remindersTitle = null!;
    private RectTransform _reminderRows = null!;
    /// <summary>
    /// Holds the service only while its event is subscribed to, so it serves as the "listening"
    /// flag as well.
    /// </summary>
    private INotificationService? _notifications;
    private bool _showReminders;
    private readonly Subscriptions _listening = new();

    public bool IsOpen => _screen is { ActiveSelf: true };

    /// <summary>The object whose components are shown.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The object whose children are listed; null lists the scenes' root objects.</summary>
    public Transform? Browsing { get; private set; }

    /// <summary>
    /// The page last chosen. It keeps its value while the panel is closed, and Open shows that page
    /// again.
    /// </summary>
    public bool ShowingReminders => _showReminders;

    /// <summary>The filter text: when set, the list shows every object whose name holds it.</summary>
    public string Filter
    {
        // The text lives in the input field, so before the first build there is none to return.
        get => _screen == null ? "" : _filter.Text;
        set
        {
            // The input field must exist before it can take the text. Setting it without
            // notification keeps OnValueChanged from refreshing too, so the list is rebuilt once.
            Build();
            _filter.SetTextWithoutNotify(value);
            if (IsOpen) RefreshObjects();
        }
    }

    /// <summary>The object rows on screen, in order, with the object each stands for (for tests and tools).</summary>
    public List<(Button Row, GameObject Target)> ObjectButtons { get; } = new();

    /// <summary>The method buttons of the chosen object's components.</summary>
    public List<(Button Button, Component Target, MethodInfo Method)> MethodButtons { get; } = new();

    /// <summary>The reminder lines on screen.</summary>
    public List<string> ReminderLines { get; } = new();

    protected override void Start()
    {
        if (DeveloperOptions.Current.OpenPanel) Open();
    }

    protected override void OnEnable()
    {
        // Both lambdas capture this local, so the handler is removed from the same object it was
        // added to.
        var scenes = World.Scenes;
        _listening.Add(() => scenes.SceneLoaded += OnSceneLoaded, () => scenes.SceneLoaded -= OnSceneLoaded);
    }

    protected override void OnDisable()
    {
        // Ends both kinds of subscription, so neither a scene load nor a schedule change calls
        // into a disabled panel.
        _listening.Clear();
        StopListeningToReminders();
    }

    protected override void Update()
    {
        if (World.RawInput.WasKeyPressed(ToggleKey)) Toggle();
        // Cheap to call each frame, because it returns at once unless the orientation has changed.
        if (IsOpen) FitScreen();
    }

    // A landscape window gets a wider panel with the objects and the chosen object's components side by side.
    private void FitScreen()
    {
        var screen = World.RawInput.ScreenSize;
        // 1280 x 720 is wide and 720 x 1280 is not; a square window counts as narrow.
        var wide = screen.X > screen.Y;
        if (wide == _wide) return;
        // Set before the refresh below, because RefreshReminders picks its row height from this
        // field.
        _wide = wide;
        if (_showReminders) RefreshReminders();
        if (wide)
        {
            // The panel spans 80 % of the canvas width. OffsetMin is not touched here, so the
            // margin of 10 set in Build stays in both layouts.
            _panel.SetAnchors(Vector2.Zero, new Vector2(0.8f, 1));
            _panel.OffsetMax = new Vector2(0, -10);
            // The top 162 units stay free for the path and filter. On the right, the title takes
            // 166 to 214 below the page top (48 high) and the inspector starts at 218.
            Place(_objectList, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(16, 16), new Vector2(-8, -162));
            Place(_selectedTitle.RectTransform, new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(8, -214), new Vector2(-20, -166));
            Place(_inspector, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(8, 16), new Vector2(-16, -218));
        }
        else
        {
            // Both anchors sit on the left edge, so the width is fixed: from 10 to 700, or 690
            // units.
            _panel.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            _panel.OffsetMax = new Vector2(700, -10);
            // The page is split at 47 % of its height: objects above, the chosen object's title
            // and components below. The title ends 54 under the split and the inspector starts at
            // 60.
            Place(_objectList, new Vector2(0, 0.47f), new Vector2(1, 1), new Vector2(16, 0), new Vector2(-16, -162));
            Place(_selectedTitle.RectTransform, new Vector2(0, 0.47f), new Vector2(1, 0.47f), new Vector2(20, -54), new Vector2(-20, -6));
            Place(_inspector, new Vector2(0, 0), new Vector2(1, 0.47f), new Vector2(16, 16), new Vector2(-16, -60));
        }
    }

    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        // Offsets are measured from the anchors, so the anchors are set first.
        rt.SetAnchors(anchorMin, anchorMax);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        // The order matters: the widgets must exist before they are used, and FitScreen must
        // settle the orientation before ShowPage builds reminder rows whose height depends on it.
        // ShowPage also brings the lists up to date, since changes made while closed do not
        // refresh them.
        Build();
        _screen!.SetActive(true);
        FitScreen();
        ShowPage(_showReminders);
    }

    public void Close()
    {
        // Only hides the screen. The widgets, filter text, page, Browsing and Selected are kept
        // for the next opening.
        _screen?.SetActive(false);
        StopListeningToReminders();
    }

    /// <summary>Shows the components of <paramref name="target"/>.</summary>
    public void Select(GameObject? target)
    {
        // Null is allowed and empties the inspector. The refresh rebuilds the object rows as well,
        // which moves the highlight to the new choice.
        Selected = target;
        if (IsOpen) RefreshObjects();
    }

    /// <summary>Lists the children of <paramref name="parent"/> (null: the root objects) and clears the filter.</summary>
    public void Browse(Transform? parent)
    {
        Browsing = parent;
        // Cleared before the refresh, because a filter text takes precedence over Browsing in
        // ListedObjects and would hide the children asked for.
        if (_screen != null) _filter.SetTextWithoutNotify("");
        if (IsOpen) RefreshObjects();
    }

    public void ShowPage(bool reminders)
    {
        _showReminders = reminders;
        // Before the first build the choice is only remembered; Open passes it back in later.
        if (_screen == null) return;
        _objectsPage.SetActive(!reminders);
        _remindersPage.SetActive(reminders);
        if (reminders)
        {
            // Listening starts before the list is read, so later schedule changes redraw it.
            ListenToReminders();
            RefreshReminders();
        }
        else
        {
            StopListeningToReminders();
            RefreshObjects();
        }
    }

    private void OnSceneLoaded(Engine.Scenes.Scene scene)
    {
        // Done even while the panel is closed, so that Browsing and Selected do not keep pointing
        // at objects the scene change destroyed.
        if (Browsing is { GameObject.IsDestroyed: true }) Browsing = null;
        if (Selected is { IsDestroyed: true }) Selected = null;
        if (IsOpen && !_showReminders) RefreshObjects();
    }

    // ---- the objects page

    /// <summary>The objects the list shows now.</summary>
    public List<GameObject> ListedObjects()
    {
        // Trimmed, so a filter of only spaces counts as none. The order of precedence is filter,
        // then the browsed object's children, then the roots.
        var filter = _screen == null ? "" : _filter.Text.Trim();
        var listed = new List<GameObject>();
        if (filter.Length > 0)
        {
            // Searches at any depth and ignores case: "con" finds both "Conveyor" and "Icon". The
            // panel's own widgets are skipped, or its rows, which carry object names, would match
            // as well.
            foreach (var go in World.Objects)
                if (!IsOwnScreen(go) && go.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) listed.Add(go);
        }
        else if (Browsing is { GameObject.IsDestroyed: false } parent)
        {
            foreach (var child in parent.Children) listed.Add(child.GameObject);
        }
        else
        {
            foreach (var go in World.Objects)
                if (go.Transform.Parent == null && !IsOwnScreen(go)) listed.Add(go);
        }
        return listed;
    }

    private bool IsOwnScreen(GameObject go) => _screen != null && (go == _screen || go.Transform.IsChildOf(_screen.Transform));

    private void RefreshObjects()
    {
        if (_screen == null) return;
        // A marked method or the game may have destroyed these since the last refresh, so they are
        // checked again before use.
        if (Browsing is { GameObject.IsDestroyed: true }) Browsing = null;
        if (Selected is { IsDestroyed: true }) Selected = null;
        var filter = _filter.Text.Trim();
        // The filter text is escaped so that markup typed into it shows as plain characters.
        _path.Text = filter.Length > 0 ? $"Every object named like \"{RichText.Escape(filter)}\"" : Browsing == null ? "Scene roots" : PathOf(Browsing);

        // The rows and the public button list are emptied together, so ObjectButtons matches what
        // is on screen.
        Clear(_objectRows);
        ObjectButtons.Clear();
        var listed = ListedObjects();
        // With 400 objects listed, 150 rows are built and the note reports 250 more.
        for (var i = 0; i < listed.Count && i < MaxRows; i++) AddObjectRow(listed[i]);
        if (listed.Count > MaxRows) AddNote(_objectRows, $"… and {listed.Count - MaxRows} more: type a filter");

        Clear(_inspectorRows);
        MethodButtons.Clear();
        // The inspector has already been emptied, so with nothing chosen only the hint remains.
        if (Selected == null)
        {
            _selectedTitle.Text = "Pick an object";
            return;
        }
        _selectedTitle.Text = Selected.ActiveInHierarchy ? Selected.Name : $"{Selected.Name} (inactive)";
        // The components with buttons come first, each with its buttons; the rest are named in one block under them.
        var others = new List<string>();
        foreach (var c in Selected.Components)
        {
            if (c.IsDestroyed) continue;
            var methods = MarkedMethods.Of(c.GetType());
            if (methods.Count == 0)
            {
                others.Add(c.GetType().Name);
                continue;
            }
            AddNote(_inspectorRows, c.GetType().Name, Gold);
            foreach (var m in methods) AddMethodRow(c, m);
        }
        if (others.Count == 0) return;
        var text = (MethodButtons.Count > 0 ? "Also: " : "Components: ") + string.Join(", ", others);
        var block = AddNote(_inspectorRows, text, new Color(0.8f, 0.82f, 0.9f), 24);
        block.Wrap = true;
        // Estimates the wrapped height at 34 units per 44 characters. A text of 100 gives 1 + 100
        // / 44 = 3 lines, or 102 units; integer division gives an exact multiple of 44 one spare
        // line.
        block.RectTransform.SizeDelta = new Vector2(0, 34 * (1 + text.Length / 44));
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        // Walks from the object up to its root, so the names are reversed afterwards to read root
        // first.
        for (var p = t; p != null; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join(" / ", names);
    }

    private void AddObjectRow(GameObject go)
    {
        var row = UiFactory.CreateRect(_objectRows.Transform, "Row " + go.Name, new Vector2(0, 56));
        // Inactive objects are greyed with a colour tag. The name is escaped, so only the tag
        // added here acts as markup.
        var pick = Button(row.Transform, "Pick", go.ActiveInHierarchy ? RichText.Escape(go.Name) : $"<color=#9A9AB0>{RichText.Escape(go.Name)}</color>",
            go == Selected ? ChosenColor : RowColor);
        // Leaves 92 units on the right when there are children: 84 for the "Open" button and a gap
        // of 8. Without children the button fills the row.
        pick.RectTransform.Stretch(0, 0, go.Transform.ChildCount > 0 ? 92 : 0, 0);
        pick.OnClick += () => Select(go);
        ObjectButtons.Add((pick, go));
        if (go.Transform.ChildCount == 0) return;
        var open = Button(row.Transform, "Open", go.Transform.ChildCount.ToString(CultureInfo.InvariantCulture) + " >", RowColor, TextAnchor.MiddleCenter);
        open.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(84, 56), new Vector2(1, 0.5f));
        open.OnClick += () => Browse(go.Transform);
    }

    private void AddMethodRow(Component target, MethodInfo method)
    {
        var button = Button(_inspectorRows.Transform, method.Name, method.Name + "()", MethodColor);
        button.RectTransform.SizeDelta = new Vector2(0, 60);
        // The handler captures this component and method, so each button keeps its own target.
        button.OnClick += () =>
        {
            MarkedMethods.Invoke(target, method);
            // The method may have changed what the panel shows (destroyed or renamed objects).
            RefreshObjects();
        };
        MethodButtons.Add((button, target, method));
    }

    // ---- the reminders page

    private void ListenToReminders()
    {
        // Showing the page again while already listening must not add the handler twice, or each
        // change would rebuild the list twice.
        if (_notifications != null) return;
        _notifications = PlatformServices.Notifications;
        _notifications.ScheduleChanged += RefreshReminders;
    }

    private void StopListeningToReminders()
    {
        if (_notifications == null) return;
        // Unsubscribes from the stored service rather than looking it up again, so it is the one
        // that was subscribed to. Clearing the field lets ListenToReminders start afresh.
        _notifications.ScheduleChanged -= RefreshReminders;
        _notifications = null;
    }

    private void RefreshReminders()
    {
        if (_screen == null) return;
        Clear(_reminderRows);
        ReminderLines.Clear();
        // The fallback serves calls made before listening starts, such as Open on this page, where
        // FitScreen refreshes the list ahead of ShowPage.
        var scheduled = (_notifications ?? PlatformServices.Notifications).Scheduled;
        _remindersTitle.Text = scheduled.Count switch
        {
            0 => "No reminders scheduled (they are set when the game loses focus or quits)",
            1 => "1 reminder scheduled",
            var n => $"{n} reminders scheduled",
        };
        foreach (var s in scheduled)
        {
            var n = s.Notification;
            // The invariant culture keeps day and month names the same on each system. The offset
            // follows the time, as in "18:30 (UTC+02:00)".
            var line = string.Create(CultureInfo.InvariantCulture, $"{n.FireTime:ddd d MMM HH:mm} (UTC{n.FireTime:zzz})  {n.Text}");
            ReminderLines.Add(line);
            var label = AddNote(_reminderRows, line, UiFactory.TextColor, 26);
            label.Wrap = true;
            // One line on a wide panel, two on a narrow one.
            label.RectTransform.SizeDelta = new Vector2(0, _wide == true ? 46 : 70);
        }
    }

    // ---- building

    private void Build()
    {
        // Makes repeated calls harmless: Open and the Filter setter both call this without
        // checking first.
        if (_screen != null) return;
        var canvas = UiFactory.CreateCanvas("DeveloperPanel", SortOrder, 0.5f);
        // As a child of this component's object, the screen shares its lifetime, including across
        // scene loads.
        canvas.Transform.SetParent(Transform, false);
        _screen = canvas.GameObject;
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", Backdrop, 24);
        _panel = panel.RectTransform;
        _panel.Pivot = new Vector2(0, 0.5f);
        // Starting shape, the same as the narrow layout; FitScreen replaces the anchors and
        // OffsetMax.
        _panel.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        _panel.OffsetMin = new Vector2(10, 10);
        _panel.OffsetMax = new Vector2(700, -10);

        var title = UiFactory.CreateLabel(panel.Transform, "Title", "Developer", 34, Gold, TextAnchor.MiddleLeft, new Vector2(240, 56));
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(20, -14), new Vector2(240, 56), new Vector2(0, 1));
        var objects = Button(panel.Transform, "ObjectsTab", "Objects", RowColor, TextAnchor.MiddleCenter);
        // The header buttons are placed by their right edges, 12 units apart: Close spans 14 to 76
        // from the right, Reminders 88 to 318, and Objects starts at 330.
        objects.RectTransform.Place(new Vector2(1, 1), new Vector2(-330, -14), new Vector2(150, 56), new Vector2(1, 1));
        objects.OnClick += () => ShowPage(false);
        var reminders = Button(panel.Transform, "RemindersTab", "Reminders", RowColor, TextAnchor.MiddleCenter);
        reminders.RectTransform.Place(new Vector2(1, 1), new Vector2(-88, -14), new Vector2(230, 56), new Vector2(1, 1));
        reminders.OnClick += () => ShowPage(true);
        var close = Button(panel.Transform, "Close", "X", new Color(0.55f, 0.25f, 0.3f), TextAnchor.MiddleCenter);
        close.RectTransform.Place(new Vector2(1, 1), new Vector2(-14, -14), new Vector2(62, 56), new Vector2(1, 1));
        close.OnClick += Close;

        BuildObjectsPage(panel.Transform);
        BuildRemindersPage(panel.Transform);
    }

    private void BuildObjectsPage(Transform panel)
    {
        var page = UiFactory.CreateRect(panel, "ObjectsPage");
        // The 84 units at the top clear the header, whose buttons end at 14 + 56 = 70.
        page.Stretch(0, 84, 0, 0);
        _objectsPage = page.GameObject;

        var up = Button(page.Transform, "Up", "Up", RowColor, TextAnchor.MiddleCenter);
        up.RectTransform.Place(new Vector2(0, 1), new Vector2(16, 0), new Vector2(90, 52), new Vector2(0, 1));
        // From a root object, or with nothing browsed, the parent is null and the list returns to
        // the scene roots. Browse also clears the filter.
        up.OnClick += () => Browse(Browsing?.Parent);
        _path = UiFactory.CreateLabel(page.Transform, "Path", "", 26, UiFactory.TextColor, TextAnchor.MiddleLeft, bold: false, outline: 0);
        _path.RectTransform.StretchHorizontally(1, -26, 52, 122, 16);
        _path.BestFit = true;
        _path.MinFontSize = 14;
        _path.MaxFontSize = 26;

        _filter = UiFactory.CreateInputField(page.Transform, "Filter", "Filter by name…", 40, new Vector2(0, 60));
        _filter.RectTransform.StretchHorizontally(1, -92, 60, 16, 16);
        // Reacts to typing; code that sets the text uses SetTextWithoutNotify and refreshes by
        // itself.
        _filter.OnValueChanged += _ =>
        {
            if (IsOpen) RefreshObjects();
        };

        var list = UiFactory.CreateScrollView(page.Transform, "Objects", new Color(0, 0, 0, 0.3f), spacing: 6, padding: Padding.All(8));
        // The outer rectangle is kept for FitScreen, which gives it its place, and the content for
        // the rows. The inspector below is split the same way.
        _objectList = list.RectTransform;
        _objectRows = list.Content!;

        _selectedTitle = UiFactory.CreateLabel(page.Transform, "Selected", "", 30, Gold, TextAnchor.MiddleLeft, outline: 0);
        _selectedTitle.RectTransform.Pivot = new Vector2(0.5f, 1);
        _selectedTitle.BestFit = true;
        _selectedTitle.MinFontSize = 16;
        _selectedTitle.MaxFontSize = 30;

        var inspector = UiFactory.CreateScrollView(page.Transform, "Components", new Color(0, 0, 0, 0.3f), spacing: 6, padding: Padding.All(8));
        _inspector = inspector.RectTransform;
        _inspectorRows = inspector.Content!;
    }

    private void BuildRemindersPage(Transform panel)
    {
        var page = UiFactory.CreateRect(panel, "RemindersPage");
        page.Stretch(0, 84, 0, 0);
        _remindersPage = page.GameObject;
        _remindersTitle = UiFactory.CreateLabel(page.Transform, "Count", "", 28, Gold, TextAnchor.MiddleLeft, outline: 0);
        _remindersTitle.RectTransform.StretchHorizontally(1, -30, 60, 20, 20);
        _remindersTitle.Wrap = true;
        var list = UiFactory.CreateScrollView(page.Transform, "Reminders", new Color(0, 0, 0, 0.3f), spacing: 4, padding: Padding.All(10));
        list.RectTransform.Stretch(16, 82, 16, 16);
        _reminderRows = list.Content!;
        // Hidden until ShowPage picks a page, so the two pages do not overlap.
        page.GameObject.SetActive(false);
    }

    private static Button Button(Transform parent, string name, string text, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var button = UiFactory.CreateButton(parent, name, text, color, new Vector2(0, 56), 28);
        // Restyles the label the factory made. Left-aligned text also gets an inset of 16, so long
        // names do not touch the button's edge.
        if (button.GetComponentInChildren<Label>() is { } label)
        {
            label.Alignment = alignment;
            label.OutlineWidth = 0;
            label.Bold = false;
            if (alignment == TextAnchor.MiddleLeft) label.RectTransform.Stretch(16, 4, 12, 4);
        }
        return button;
    }

    private static Label AddNote(RectTransform rows, string text, Color? color = null, float size = 26)
    {
        var label = UiFactory.CreateLabel(rows.Transform, "Note", text, size, color ?? UiFactory.TextColor, TextAnchor.MiddleLeft, new Vector2(0, 44), bold: false, outline: 0);
        return label;
    }

    private static void Clear(RectTransform rows)
    {
        // Iterates over a copy, because destroying a child may change the collection being walked.
        foreach (var child in rows.Transform.Children.ToArray())
        {
            // Switched off first, so an old row is out of sight at once and does not show beside
            // the new ones, even if the destruction takes effect later.
            child.GameObject.SetActive(false);
            Destroy(child.GameObject);
        }
    }
}
