/*
 * Builds the store from its items' category names, with one block and one button for each.
 * FillData adds or refreshes them on opening and whenever the inventory changes, and
 * PadLastCategory then sizes the empty space at the end. On each tick the view either continues a
 * jump begun by a category button or looks up which block the player has scrolled to, and
 * SetCurrentCategory lights the matching button. Choosing an item hands over to GUIViewPurchase,
 * and the shop opens again when that closes.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The store as one sideways strip of categories, under buttons that jump to them and follow the scroll.</summary>
public sealed class GUIViewShop : GUIView
{
    private const float NoJump = -1f;

    /// <summary>Jumps per second.</summary>
    [Authored] internal float _scrollToSpeed = 3f;

    [Authored] internal Curve _scrollCurve = null!;
    [Authored] internal UIText? _categoryText;
    [Authored] internal UIScrollView _scrollRect = null!;
    [Authored] internal UIRect _layoutRoot = null!;
    [Authored] internal UIStackLayout _categoriesLayout = null!;
    [Authored] internal SceneObject _purchaseOverlay = null!;
    [Authored] internal GUIWidgetShopCategory _categoryTemplate = null!;
    [Authored] internal GUIWidgetShopCategoryButton _categoryButton = null!;

    /// <summary>
    /// Shares its indexes with _categoryButtons. Entries are added to both at once and hidden
    /// rather than removed, so an index given to a button stays valid.
    /// </summary>
    private readonly List<GUIWidgetShopCategory> _categories = new(4);
    private readonly List<GUIWidgetShopCategoryButton> _categoryButtons = new(4);
    private UILayoutElement _lastCategoryPadding = null!;
    private int _lastCategory = -1;
    /// <summary>
    /// From 0 up to 1 a jump is running; NoJump or a value of 1 and more means that the view
    /// follows the scroll.
    /// </summary>
    private float _transitionProgress = NoJump;
    private float _startTransitionPos;
    private float _endTransitionPos;

    private float Spacing => _categoriesLayout.Spacing;

    protected override void OnInitialize()
    {
        _categoryTemplate.SetActive(false);
        _categoryButton.SetActive(false);
        _lastCategoryPadding = new UILayoutElement();
        UIRect.NewObject("LastCategoryPadding", _lastCategoryPadding).Transform.SetParent(_layoutRoot, keepWorldPose: false);
    }

    protected override void OnOpen()
    {
        _purchaseOverlay.SetActive(false);
        FillData();
        Services.Cloud.PlayerInventoryChanged += OnInventoryChanged;
    }

    protected override void OnClose() => Services.Cloud.PlayerInventoryChanged -= OnInventoryChanged;

    /// <summary>
    /// While the purchase overlay is up, the back action is refused.
    /// </summary>
    protected override bool OnBackAction() => !_purchaseOverlay.ActiveSelf && base.OnBackAction();

    protected override void OnTick(float deltaTime)
    {
        // The scroll is not tracked during a jump, or the buttons of the blocks in between would
        // light up in passing.
        if (_transitionProgress is >= 0f and < 1f)
            ContinueJump(deltaTime);
        else if (FindCategoryInView() is var index && index != _lastCategory)
            SetCurrentCategory(index);
    }

    private static bool IsShown(GUIWidgetShopCategory block) => block.SceneObject.ActiveSelf;

    /// <summary>
    /// Adds the corner of the local rectangle to the position, so the result is the block's true
    /// extent in the layout whatever its pivot.
    /// </summary>
    private static Rect ExtentOf(GUIWidgetShopCategory block) =>
        new(block.Rect!.LocalPosition.AsVector2() + block.Rect.LocalRect.Min, block.Rect.Size);

    private void OnInventoryChanged(IPlayer player) => FillData();

    private void FillData()
    {
        if (!Services.Cloud.StoreLoaded)
            return;

        var store = Services.Cloud.Store;
        // Distinct keeps the order of first appearance, so the store's item order decides the
        // order of new categories.
        foreach (var name in store.Select(item => item.CategoryName).Distinct())
        {
            var color = Game.Settings.Shop.GetCategoryColor(name);
            var index = _categories.FindIndex(block => block.Name == name);
            if (index < 0)
                index = AddCategory(name, color);

            // A category that ends up with nothing to show keeps its block and button, both
            // hidden.
            var hasItems = _categories[index].SetData(name, color, store, OnBuyItem);
            _categories[index].SetActive(hasItems);
            _categoryButtons[index].SetActive(hasItems);
        }

        PadLastCategory();
    }

    private int AddCategory(string name, Color color)
    {
        var index = _categories.Count;
        _categories.Add(CreateWidget(_categoryTemplate, _layoutRoot));
        _categoryButtons.Add(_categoryButton.Instantiate(_categoryButton.Transform.Parent));
        _categoryButtons[index].SetData(name, index, color, OnCategoryClicked);
        return index;
    }

    /// <summary>Lets the last block scroll to the left edge, like the others.</summary>
    private void PadLastCategory()
    {
        // The blocks have no widths until they are laid out.
        UISystem.UpdateCanvases();
        var lastWidth = _categories.FindLast(IsShown)?.Rect!.Size.X ?? 0f;
        // Leaves just enough room for the last block to reach its jump position. With a view 1000
        // wide, a last block of 400 and a spacing of 20, the padding is 570: block, spacing and
        // padding make 990, so scrolling ends 10 before the block, which is half the spacing. A
        // block wider than the view needs none.
        _lastCategoryPadding.PreferredWidth = Math.Max(_scrollRect.Rect.Size.X - lastWidth - 1.5f * Spacing, 0f);
        // New blocks are created behind the padding, so it has to be moved to the end again.
        _lastCategoryPadding.Transform.SiblingIndex = _layoutRoot.ChildCount - 1;
        UILayout.Rebuild(_layoutRoot);
    }

    private void OnCategoryClicked(int index)
    {
        _startTransitionPos = _scrollRect.Offset;
        // Stops half a spacing before the block, except for the first, which goes to the very
        // start.
        _endTransitionPos = index == 0 ? 0f : ExtentOf(_categories[index]).Min.X - Spacing / 2;
        _transitionProgress = 0f;
        // Lights the button at once instead of when the jump ends.
        SetCurrentCategory(index);
    }

    private void ContinueJump(float deltaTime)
    {
        _transitionProgress += deltaTime * _scrollToSpeed;
        // At the default speed of 3 a jump takes a third of a second, whatever the distance.
        _scrollRect.Offset = Maths.Lerp(_startTransitionPos, _endTransitionPos, _scrollCurve.Evaluate(_transitionProgress));
        // Cancels leftover scroll momentum, which would otherwise pull against the jump.
        _scrollRect.Velocity = 0f;
    }

    /// <summary>The first block that has not been scrolled past; -1 without blocks.</summary>
    private int FindCategoryInView()
    {
        // The half spacing matches the jump's end. With block 0 ending at 300, a spacing of 20 and
        // block 1 starting at 320, a jump to block 1 ends at 310; block 0 counts only up to 290,
        // so block 1 is found.
        var first = _categories.FindIndex(block => IsShown(block) && ExtentOf(block).Max.X - Spacing / 2 >= _scrollRect.Offset);
        return first >= 0 ? first : _categories.FindLastIndex(IsShown);
    }

    private void SetCurrentCategory(int index)
    {
        for (var i = 0; i < _categoryButtons.Count; i++)
            _categoryButtons[i].SetIsOn(i == index);

        _lastCategory = index;
        // An index of -1 gives null here instead of an exception.
        _categoryText?.Text = _categories.ElementAtOrDefault(index)?.Name;
    }

    private void OnBuyItem(string itemID)
    {
        if (Services.Cloud.Store.GetItem(itemID) is not { } item)
            return;

        // GUIViewPurchase closes GUIViewMenu when it opens, so both the shop and the menu have to
        // be brought back.
        Switch<GUIViewPurchase>(item)?.HasClosed += () =>
        {
            Open();
            Open<GUIViewMenu>();
        };
    }
}
