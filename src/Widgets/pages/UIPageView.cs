/*
 * Keeps the page index, the dots and the scroll position in step. InitPage has to run first, from
 * OnFirstFrame or by the owner when manualInit is set; it lays out the cells, computes posList and
 * jumps to the start page. After that, PageTo, a dot tap or the end of a drag picks an index,
 * records it through SetCurrentPage, passes it to the dots and sets a target through StartSnap.
 * OnFrame then moves the view there, standing still while isDrag is set.
 */
using System.Collections;
using Pelorin.Platform.Core;
using Pelorin.Platform.Input;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// A horizontally paged scroll view: equal pages side by side, snapping to the nearest page when a
/// drag ends, or one page on after a short flick; optional page dots follow and jump.
/// </summary>
public class UIPageView : Component, IBeginDragHandler, IEndDragHandler
{
    private ScrollView? rect;
    private float targethorizontal;
    private bool isDrag;
    private readonly List<float> posList = [];
    private int currentPageIndex = -1;

    public Action<int>? OnPageChanged;

    public RectTransform? content;
    private bool stopMove = true;
    /// <summary>
    /// Snap speed: a snap ends after 1 / smooting seconds, so 0.25 s at 4.
    /// </summary>
    public float smooting = 4f;
    public float sensitivity = 0.15f;
    private float startTime;
    private bool _isInitFinished;
    public bool manualInit;
    public SceneObject? cellPrefab;
    public int cellPrefabFillCount;
    private float startDragHorizontal;
    public UIPageHandle? mPageHandle;

    /// <summary>The current page; 0 once asked before any page was set.</summary>
    public int page
    {
        get
        {
            // Reading stores the 0, so a later move to page 0 counts as no change and raises no
            // OnPageChanged.
            if (currentPageIndex < 0)
                currentPageIndex = 0;
            return currentPageIndex;
        }
    }

    /// <summary>The normalised horizontal position of each page.</summary>
    public IReadOnlyList<float> PagePositions => posList;

    public int PageCount => posList.Count;

    public bool IsSnapping => !stopMove;

    protected override void OnFirstFrame()
    {
        if (!manualInit)
            InitPage(0, 0);
    }

    public void InitPage(int page, int pageMax)
    {
        // A pageMax of 0 keeps the cellPrefabFillCount already set, as the call from OnFirstFrame
        // does.
        if (pageMax != 0)
            cellPrefabFillCount = pageMax;
        var n = cellPrefabFillCount;
        FillCell();
        rect = GetComponent<ScrollView>();
        var view = Transform as RectTransform;
        var w = view?.Rect.Width ?? 0f;
        var h = view?.Rect.Height ?? 0f;
        if (content is not null)
        {
            content.SetSizeWithCurrentAnchors(Axis.Horizontal, w * n);
            content.SetSizeWithCurrentAnchors(Axis.Vertical, h);
        }
        // Normalised scroll runs over the content width less one view: 4 pages of 300 give a span
        // of 900 and positions 0, 1/3, 2/3 and 1. A single page gives span 0, replaced by 0.1 to
        // avoid dividing by zero; its position is still 0.
        var total = content?.Rect.Width ?? 0f;
        var span = total - w;
        if (span == 0)
            span = 0.1f;
        posList.Clear();
        for (var i = 0; i < n; i++)
            posList.Add(w * i / span);
        InitPageHandle(n);
        // Set up first, so the jump to the first page happens now rather than a frame later.
        _isInitFinished = true;
        StartRoutine(_PageTo(page, true));
    }

    public void FillCell()
    {
        var w = (Transform as RectTransform)?.Rect.Width ?? 0f;
        if (content is null)
            return;
        var holder = content.SceneObject;
        var k = cellPrefabFillCount - holder.ChildCount;
        if (k > 0 && cellPrefab is not null)
        {
            for (var i = 0; i < k; i++)
            {
                var cell = SceneObject.Instantiate(cellPrefab, content);
                cell.Transform.LocalScale = cellPrefab.Transform.LocalScale;
                cell.Transform.LocalPosition = cellPrefab.Transform.LocalPosition;
                cell.SetActive(true);
            }
        }
        else if (k < 0)
        {
            // Runs from the last cell down, so that each immediate removal leaves the indices
            // still to be visited unchanged.
            for (var i = holder.ChildCount - 1; i >= cellPrefabFillCount; i--)
                SceneObject.DestroyImmediate(holder.GetChild(i));
        }
        foreach (var child in holder.Children)
        {
            var t = child.Transform;
            // Puts each cell at the middle of its page slot: 150, 450, 750 for a width of 300.
            t.LocalPosition = t.LocalPosition with { X = w * (child.SiblingIndex + 0.5f) };
        }
    }

    public void PageTo(int index) => PageTo(index, false);

    public void PageTo(int index, bool noEffect)
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(_PageTo(index, noEffect));
    }

    private IEnumerator _PageTo(int index, bool noEffect)
    {
        // Requests made before InitPage wait here; the range check must come after, as posList is
        // empty until then.
        while (!_isInitFinished)
            yield return null;
        if (index < 0 || index >= posList.Count)
            yield break;
        if (noEffect)
        {
            if (rect is not null)
            {
                rect.StopMovement();
                rect.HorizontalNormalizedPosition = posList[index];
            }
            stopMove = true;
        }
        else
        {
            StartSnap(posList[index]);
        }
        SetCurrentPage(index);
        // The dots may call back through OnPageValueChange into PageTo. That ends by itself,
        // because currentPageIndex and the dots' curIndex already hold this index.
        GetIndex(index);
    }

    private void StartSnap(float target)
    {
        targethorizontal = target;
        isDrag = false;
        startTime = 0f;
        stopMove = false;
        // The scroll view's own inertia would fight the snap.
        rect?.StopMovement();
    }

    private void SetCurrentPage(int index)
    {
        if (index == currentPageIndex)
            return;
        // Stored before the event, so a handler that reads page gets the new one.
        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
    }

    public void InitPageHandle(int count)
    {
        if (mPageHandle is null)
            return;
        mPageHandle.Init(0, count);
        // Removing first keeps a single subscription when InitPage runs again.
        mPageHandle.onTabChange.RemoveListener(OnPageValueChange);
        mPageHandle.onTabChange.AddListener(OnPageValueChange);
    }

    public void OnPageValueChange(int index) => PageTo(index, false);

    public void GetIndex(int index) => mPageHandle?.ToggleTab(index);

    protected override void OnFrame()
    {
        if (isDrag || stopMove || rect is null)
            return;
        startTime += Clock.DeltaTime;
        // The share of the remaining distance to cover this frame; it grows to 1, so the last step
        // lands on the target.
        var t = Math.Clamp(startTime * smooting, 0f, 1f);
        var x = rect.HorizontalNormalizedPosition;
        rect.HorizontalNormalizedPosition = x + (targethorizontal - x) * t;
        if (startTime * smooting >= 1f)
            stopMove = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect is null)
            return;
        isDrag = true;
        startDragHorizontal = rect.HorizontalNormalizedPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isInitFinished || rect is null || posList.Count == 0)
            return;
        var index = SnapIndex(startDragHorizontal, rect.HorizontalNormalizedPosition);
        SetCurrentPage(index);
        GetIndex(index);
        StartSnap(posList[index]);
    }

    /// <summary>The page a drag from <paramref name="start"/> released at <paramref name="p"/> settles on: the nearest, or one on after a flick.</summary>
    public int SnapIndex(float start, float p)
    {
        var n = posList.Count;
        var pc = Math.Clamp(p, 0f, 1f);
        var pageShare = 1f / n;
        // Needs at least one page, which OnEndDrag checks. With 4 pages pageShare is 0.25, so at
        // sensitivity 0.15 a move between 0.0375 and 0.125 is a flick: from 0 to 0.06 the nearest
        // page is 0 and the flick makes it 1. A move from 0 to 0.2 is too long for a flick, but
        // page 1 is nearest anyway.
        var a = Math.Abs(p - start);
        var flick = 0;
        if (a / pageShare > sensitivity && a < 0.5f * pageShare)
            flick = p - start > 0 ? 1 : -1;
        var nearest = 0;
        for (var i = 1; i < n; i++)
            if (Math.Abs(posList[i] - pc) < Math.Abs(posList[nearest] - pc))
                nearest = i;
        return Math.Clamp(nearest + flick, 0, n - 1);
    }
}
