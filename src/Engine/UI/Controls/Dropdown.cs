using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A choice among <see cref="Options"/>. The caption shows the chosen option; a click opens a
/// list made from <see cref="Template"/> (an inactive object holding one item with a
/// <see cref="Toggle"/>, cloned once per option), drawn above everything else, and choosing an
/// item sets <see cref="Value"/> and closes it. A click anywhere else closes it unchanged.
/// <see cref="OnValueChanged"/> runs on every change, from the list or from code. Without a
/// template, a plain one is built: a column of rows as tall as the drop-down.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas; its click catcher sits just below.</summary>
    public const int ListSortOrder = 30000;

    private List<DropdownOption> _options = new();
    private int _value;
    private WidgetEvent<int> _onValueChanged = new();
    private SceneObject? _list, _blocker;
    private readonly List<Toggle> _items = new();

    public List<DropdownOption> Options => _options;

    /// <summary>Listeners are added at run time: a clone starts without any.</summary>
    public WidgetEvent<int> OnValueChanged => _onValueChanged;

    /// <summary>The index of the chosen option, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public Text? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>The list to clone; inactive. Its first toggle is the item; <see cref="ItemText"/> and <see cref="ItemImage"/> lie inside that item.</summary>
    public RectTransform? Template { get; set; }

    public Text? ItemText { get; set; }

    public Image? ItemImage { get; set; }

    public bool IsExpanded => _list is not null;

    /// <summary>The items of the open list, one per option, in order.</summary>
    public IReadOnlyList<Toggle> Items => _items;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    internal override Component CloneShallow()
    {
        var clone = (Dropdown)base.CloneShallow();
        clone._options = _options.Select(o => o.Copy()).ToList();
        clone._onValueChanged = new WidgetEvent<int>();
        clone._list = clone._blocker = null;
        return clone;
    }

    public override void Start() => RefreshShownValue();

    public override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (_value == value) return;
        _value = value;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(value);
    }

    /// <summary>Shows the chosen option in the caption; call after changing <see cref="Options"/> in place.</summary>
    public void RefreshShownValue()
    {
        if (_options.Count > 0 && _value >= _options.Count) _value = _options.Count - 1;
        var option = _value < _options.Count ? _options[_value] : null;
        if (CaptionText is not null && !CaptionText.IsDestroyed) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null && !CaptionImage.IsDestroyed)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (no effect when it is open, inactive or not interactable).</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable()) return;
        var rootCanvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (rootCanvas is null)
        {
            Log.Error($"Dropdown '{Name}' is not on a canvas");
            return;
        }
        if (Template is null || Template.IsDestroyed) DropdownTemplate.Build(this);
        var template = Template!;

        _blocker = CreateBlocker(rootCanvas);
        _list = SceneObject.Instantiate(template.SceneObject, Transform);
        _list.Name = "Dropdown List";
        var canvas = _list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder;
        _list.AddComponent<GraphicRaycaster>();
        BuildItems(template, _list);
        _list.SetActive(true);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        _items.Clear();
        if (_list is not null) SceneObject.Destroy(_list);
        if (_blocker is not null) SceneObject.Destroy(_blocker);
        _list = _blocker = null;
    }

    private void BuildItems(RectTransform template, SceneObject list)
    {
        _items.Clear();
        var itemTemplate = template.SceneObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (itemTemplate is null)
        {
            Log.Error($"Dropdown '{Name}': the template holds no toggle to use as the item");
            return;
        }
        var itemPath = PathBelow(template, itemTemplate.Transform);
        var item = list.Find(itemPath)!;
        var itemRect = item.RectTransform!;
        string? textPath = ItemText is not null ? PathBelow(itemTemplate.Transform, ItemText.Transform) : null;
        string? imagePath = ItemImage is not null ? PathBelow(itemTemplate.Transform, ItemImage.Transform) : null;
        item.SetActive(false);
        var container = itemRect.Parent as RectTransform;
        float height = itemRect.Rect.Height;
        for (int i = 0; i < _options.Count; i++)
        {
            var row = SceneObject.Instantiate(item, container);
            row.Name = $"Item {i}: {_options[i].Text}";
            var rt = row.RectTransform!;
            rt.AnchoredPosition = itemRect.AnchoredPosition - new Vector2(0, height * i);
            if (textPath is not null && FindBelow(row, textPath)?.GetComponent<Text>() is { } text) text.Value = _options[i].Text;
            if (imagePath is not null && FindBelow(row, imagePath)?.GetComponent<Image>() is { } image)
            {
                image.Sprite = _options[i].Image;
                image.Enabled = _options[i].Image is not null;
            }
            var toggle = row.GetComponent<Toggle>()!;
            toggle.Group = null;
            toggle.SetIsOnWithoutNotify(i == _value);
            int index = i;
            toggle.OnValueChanged.AddListener(_ => Choose(index));
            row.SetActive(true);
            _items.Add(toggle);
        }
        if (container is not null)
        {
            // The content holds exactly the rows; the list shrinks when they need less room than it has.
            float needed = height * _options.Count;
            float spare = container.Rect.Height - needed;
            container.SizeDelta = container.SizeDelta with { Y = container.SizeDelta.Y - spare };
            var listRect = list.RectTransform!;
            if (spare > 0 && container.Parent is RectTransform viewport && viewport != listRect) listRect.SizeDelta -= new Vector2(0, Math.Min(spare, viewport.Rect.Height));
        }
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private SceneObject CreateBlocker(Canvas rootCanvas)
    {
        var blocker = SceneObject.CreateUI("Blocker", rootCanvas.Transform);
        blocker.RectTransform!.Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder - 1;
        blocker.AddComponent<GraphicRaycaster>();
        blocker.AddComponent<Image>().Color = Color.Clear;
        var button = blocker.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        button.OnClick.AddListener(Hide);
        return blocker;
    }

    private static string PathBelow(Transform root, Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x is not null && !ReferenceEquals(x, root); x = x.Parent) parts.Add(x.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static SceneObject? FindBelow(SceneObject root, string path) => path.Length == 0 ? root : root.Find(path);
}
