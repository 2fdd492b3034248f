using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// Shows one page of the gallery at a time. The arrow keys and Page Up / Page Down turn the pages,
/// Home and End go to the first and last, and typing a page number (two digits in a row for pages
/// past 9) jumps to it. A new page is built
/// unseen (fully transparent, letting taps through; in timed steps, for pages given as steps) and replaces the old one once the pictures and
/// glyphs it draws are uploaded, so switching never stalls a frame on them (headless: at once, except
/// for the steps).
/// </summary>
public sealed class GalleryPages : Component
{
    public SceneObject? pageArea;

    public Text? title;

    public Text? number;

    private SceneObject? _shown;
    private SceneObject? _coming;
    private DrawPreparation? _preparation;
    private TimedSteps? _building;
    private GroupAlpha? _veil;

    /// <summary>How long after a digit the next one still adds to the page number being typed.</summary>
    public const double DigitWindow = 1.0;

    private int _typedNumber;
    private double _typedAt = double.NegativeInfinity;

    /// <summary>Building time a page may take in one frame before it goes on in the next.</summary>
    public static readonly TimeSpan StepBudget = TimeSpan.FromMilliseconds(6);

    /// <summary>The page asked for last (it may still be getting ready).</summary>
    public int Current { get; private set; } = -1;

    /// <summary>Whether the page asked for last is the one on screen.</summary>
    public bool IsReady => _coming is null;

    public void Next() => Show((Current + 1) % GalleryScene.Pages.Count);

    public void Previous() => Show((Current + GalleryScene.Pages.Count - 1) % GalleryScene.Pages.Count);

    public void Show(int index)
    {
        if (pageArea is null || index < 0 || index >= GalleryScene.Pages.Count || index == Current)
            return;
        Current = index;
        if (_coming is not null)
            SceneObject.DestroyImmediate(_coming);
        _coming = UiKit.Fill("Page" + (index + 1), pageArea);
        // Live (builders may rely on their objects' callbacks running at once) but unseen and untouchable.
        _veil = _coming.AddComponent<GroupAlpha>();
        _veil.Alpha = 0f;
        _veil.BlocksRaycasts = false;
        _veil.Interactable = false;
        var page = GalleryScene.Pages[index];
        _building = page.Steps is { } steps ? new TimedSteps(steps(_coming)) : null;
        _preparation = null;
        if (_building is null)
            page.Build(_coming);
        SwapWhenReady();
    }

    protected override void OnFrame()
    {
        SwapWhenReady();
        // A field being typed into keeps its keys.
        if (PointerEventSystem.Current is not { } events || events.Selected is not null)
            return;
        var input = events.Input;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.PageDown))
            Next();
        else if (input.WasPressed(Key.Left) || input.WasPressed(Key.PageUp))
            Previous();
        else if (input.WasPressed(Key.Home))
            Show(0);
        else if (input.WasPressed(Key.End))
            Show(GalleryScene.Pages.Count - 1);
        foreach (var c in input.TypedText)
            if (c is >= '0' and <= '9')
                TypeDigit(c - '0');
    }

    // A digit right after another extends the number when that page exists ("1", "7": page 17);
    // otherwise it starts a new number.
    private void TypeDigit(int digit)
    {
        var now = Platform.Time.Clock.UnscaledTime;
        var longer = _typedNumber * 10 + digit;
        _typedNumber = now - _typedAt <= DigitWindow && longer <= GalleryScene.Pages.Count ? longer : digit;
        _typedAt = now;
        if (_typedNumber >= 1)
            Show(_typedNumber - 1);
    }

    private void SwapWhenReady()
    {
        if (_coming is null)
            return;
        if (_building is not null && !_building.Run(StepBudget))
            return;
        _building = null;
        if (_preparation is null)
        {
            // Fitted before the preparation, which then asks for the glyphs at the sizes shown.
            GalleryTextFit.Fit(_coming);
            _preparation = new DrawPreparation(_coming);
        }
        // The first page has nothing to wait behind: it shows with the scene, whose first draw uploads what it needs.
        if (_shown is not null && !_preparation.IsReady)
            return;
        if (_shown is not null)
            SceneObject.DestroyImmediate(_shown);
        _shown = _coming;
        _coming = null;
        _preparation = null;
        if (_veil is not null)
        {
            _veil.Alpha = 1f;
            _veil.BlocksRaycasts = true;
            _veil.Interactable = true;
            _veil = null;
        }
        if (title is not null)
        {
            GalleryTextFit.Fit(title);
            title.Content = GalleryScene.Pages[Current].Title;
        }
        if (number is not null)
            number.Content = $"{Current + 1}/{GalleryScene.Pages.Count}";
    }
}
