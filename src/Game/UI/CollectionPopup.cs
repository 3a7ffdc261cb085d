using System.Globalization;
using ConveyorHeist.Engine.Core;
using ConveyorHeist.Engine.Rendering;
using ConveyorHeist.Engine.UI;
using ConveyorHeist.Game.Common;
using ConveyorHeist.Game.Data;
using ConveyorHeist.Game.Manager;
using ConveyorHeist.Game.MovikUtils;

namespace ConveyorHeist.Game.UI;

/// <summary>
/// The brainrot collection: every kind of the catalogue for one mutation at a time, chosen by a row of tabs (tab i
/// shows mutation i). Entries are built the first time the popup opens; while it is open a brainrot arriving in the
/// player's base turns its entry to full colour at once, and on every opening the entries catch up with what arrived
/// while it was closed. The tab on show survives closing and opening.
/// </summary>
public class CollectionPopup : BasePopup
{
    public Collection_BrainrotItem? brainrotItem;
    public Transform? brainrotItemParent;
    public ButtonEffectLogic[] mutationButton = [];
    public ScrollRect? scrollRect;

    /// <summary>"Found 3 / 40": kinds owned in the mutation on show.</summary>
    public Label? foundText;

    /// <summary>Tab faces: bright for the tab on show, dim for the others.</summary>
    public Color tabOnColor = Color.White;
    public Color tabOffColor = Color.Gray;

    [NonCloned] public readonly List<Collection_BrainrotItem> _brainRotItems = new();
    [NonCloned] public int _mutationIndex;
    private readonly Subscriptions _listening = new();
    [NonCloned] private int _foundShown = -1;

    public int MutationIndex => _mutationIndex;

    protected override void Awake()
    {
        base.Awake();
        Init();
        for (var i = 0; i < mutationButton.Length; i++)
        {
            var index = i;
            mutationButton[i].OnClick += () => OnChangeMutationCollection(index);
        }
        ShowTabs();
    }

    protected override void OnEnable()
    {
        var events = GameEvents.Instance;
        _listening.Add(() => events.CollectionUpdated += OnCollectionUpdated, () => events.CollectionUpdated -= OnCollectionUpdated);
        // What arrived while the popup was closed.
        foreach (var item in _brainRotItems) item.CheckOwned();
        ShowFound();
    }

    protected override void OnDisable()
    {
        _listening.Clear();
        base.OnDisable();
    }

    public void Init()
    {
        if (brainrotItem == null || !DataController.HasInstance) return;
        var count = DataController.Instance.brainrotData.brainrots.Count;
        for (var id = 0; id < count; id++)
        {
            var item = Instantiate(brainrotItem, brainrotItemParent);
            item.GameObject.SetActive(true);
            item.Init(id, Brainrot_Mutation.Default);
            _brainRotItems.Add(item);
        }
    }

    /// <summary>Shows mutation <paramref name="index"/>; nothing when it is on show already.</summary>
    public void OnChangeMutationCollection(int index)
    {
        if (index == _mutationIndex) return;
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        _mutationIndex = index;
        foreach (var item in _brainRotItems) item.RefreshDisplay((Brainrot_Mutation)index);
        ShowTabs();
        ShowFound();
    }

    /// <summary>Brainrot <paramref name="index"/> was owned in <paramref name="mutation"/>: its entry turns full colour when that mutation is on show.</summary>
    public void UpdateCollection(int index, int mutation)
    {
        if (mutation != _mutationIndex || index < 0 || index >= _brainRotItems.Count) return;
        _brainRotItems[index].Owned();
        ShowFound();
    }

    private void OnCollectionUpdated(int id, Brainrot_Mutation mutation) => UpdateCollection(id, (int)mutation);

    private void ShowTabs()
    {
        for (var i = 0; i < mutationButton.Length; i++)
            if (mutationButton[i].GetComponent<Image>() is { } face) face.Color = i == _mutationIndex ? tabOnColor : tabOffColor;
    }

    private void ShowFound()
    {
        if (foundText == null || !DataController.HasInstance) return;
        var found = 0;
        var hub = DataController.Instance;
        foreach (var item in _brainRotItems)
            if (hub.User_HadBrainRotMutation(item._id, _mutationIndex)) found++;
        // The text changes only with the figures, so a reopening with nothing new allocates nothing.
        var key = found * 1000 + _mutationIndex;
        if (key == _foundShown) return;
        _foundShown = key;
        foundText.Text = string.Create(CultureInfo.InvariantCulture, $"Found {found} / {_brainRotItems.Count}");
    }
}
