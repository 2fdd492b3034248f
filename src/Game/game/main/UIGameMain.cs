/*
 * Holds the main screen's scene references and drives its life cycle. Enabling subscribes the
 * drag, coin and window handlers to global events and disabling removes them; the first frame
 * collects the effect nodes and wires the slot buttons; Init draws everything from the record.
 * After that OnFrame hands the elapsed time either to auto-merging or to the chest and koi timers.
 * Timer and flag properties pass straight through to Rules, so the screen keeps no second copy
 * that could drift.
 */
using System.Numerics;
using Pelorin.Game.Services;
using Pelorin.Game.Rules;
using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.UI;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Main;

/// <summary>
/// The main screen: the board of eight slots, the aquarium, the counters and the buttons. The rules
/// live in <see cref="Rules"/>, over the save record; the screen hands them what the player did and
/// animates what they say happened, drawing the board again from the record.
/// </summary>
public partial class UIGameMain : Component
{
    public const float waitForOpenDuration = BoardRules.WaitSeconds;

    // Scene references, set by the builder.
    public Transform? fishGrid;
    public Text? moneyNumTex;
    public Text? addCoinsNumOneSecondTex;
    public Text? fishBtnTex;
    public Text? buyFishBtnLevelTex;
    /// <summary>
    /// DrawBuyButton sets its sprite, scale and native size on each refresh, so changes made
    /// elsewhere last only until the next one.
    /// </summary>
    public Image? butFishBtnImage;
    public Text? addTexItem;
    public Transform? endPos;
    /// <summary>
    /// Its position is stored in pos and its children become jumpIconList, both on the first frame.
    /// </summary>
    public Transform? jumpIcon;
    public Transform? endJumpPos;
    public Transform? coinFishJumpStart;
    public UISwitchChild? boxBtn;
    public SceneObject? coinFishBtn;
    public SceneObject? maskBg;
    public ColorEffect? deleteBtnEffect;
    /// <summary>
    /// Read through IsSpeedUp when income is drawn. The button in turn calls RefreshFish when a
    /// speed-up starts or stops, which keeps the income label in step.
    /// </summary>
    public speedUp? speedItem;
    public Button? autoMixBtn;
    public Text? autoMixTimerTex;
    public Image? mixCountSlider;
    public Text? mixCountTex;
    public Text? levelUpAwardNumTex;
    public UIRollNumber? cashNumRoll;
    public UIRollNumber? casBighNumRoll;
    public UIRollNumber? rpNumRoll;
    public UIImageFlyTo? coinFLY;
    public UIImageFlyTo? cashFly;
    public UIImageFlyTo? rpFly;
    public UIImageFlyTo? dragonFly;
    public GroupAlpha? qipao;
    public Transform? moneyRoot;
    public Canvas? canvas;

    /// <summary>The board's rules over the save record.</summary>
    public BoardRules Rules { get; } = BoardRules.ForGame();

    // Own state; the timers and flags of the rules are read and set through them.
    public int buyLevel;
    /// <summary>
    /// Where jumpIcon stood on the first frame; stays at zero when the scene has no jumpIcon.
    /// </summary>
    public Vector3 pos;
    public List<Transform> jumpIconList = [];
    /// <summary>
    /// The children of endJumpPos. Unlike the jump icons, they are not hidden when collected.
    /// </summary>
    public List<Transform> listPartical = [];
    public RoutineHandle? autoMixCor;

    /// <summary>The chest timer runs.</summary>
    public bool isComposing { get => Rules.ChestRunning; set => Rules.ChestRunning = value; }

    /// <summary>The koi pause runs; no new koi meanwhile.</summary>
    public bool isCanHaveCoinFish { get => Rules.KoiPaused; set => Rules.KoiPaused = value; }

    /// <summary>A koi is on the board.</summary>
    public bool isHaveCoinFish { get => Rules.KoiOnBoard; set => Rules.KoiOnBoard = value; }

    public float autoTime { get => Rules.AutoTime; set => Rules.AutoTime = value; }

    /// <summary>
    /// Board slot index of the chest, held by the rules.
    /// </summary>
    public int boxIndex { get => Rules.ChestSlot; set => Rules.ChestSlot = value; }

    public int coinFishIndex { get => Rules.KoiSlot; set => Rules.KoiSlot = value; }

    public bool isAutoMix { get => Rules.AutoMerging; set => Rules.AutoMerging = value; }

    /// <summary>Seconds the chest timer has counted.</summary>
    public float ChestTime => Rules.ChestTime;

    /// <summary>Seconds the coin-fish pause has counted.</summary>
    public float CoinFishTime => Rules.KoiPauseTime;

    /// <summary>
    /// Asked for again at each use, so the screen does not hold on to an old record if GameSave
    /// puts another in its place.
    /// </summary>
    private static GameSave.SaveData Data => GameSave.Data;

    private readonly GlobalEvent.GlobalDelegate<bool> _onFlyCoin;
    /// <summary>
    /// Easily mixed up with _onDragToDelete: this one takes a bool and listens to DragToDelete, the
    /// other takes the fish and listens to OnDragToDelete.
    /// </summary>
    private readonly GlobalEvent.GlobalDelegate<bool> _onDragToDeleteBtn;
    private readonly GlobalEvent.GlobalDelegate<int> _onFlyCoinAni;
    private readonly GlobalEvent.GlobalDelegate<fishItem> _onDragToDelete;
    private readonly GlobalEvent.GlobalDelegate<fishItem> _onDragToPool;
    private readonly GlobalEvent.GlobalDelegate<fishItem, fishItem> _onDragEnd;
    private readonly GlobalEvent.GlobalDelegate<fishItem> _onBeginDragFish;
    private readonly GlobalEvent.GlobalDelegate _onEndDragFish;

    public UIGameMain()
    {
        // One delegate per handler, so removing a listener removes exactly what was added.
        _onFlyCoin = FlyCoin;
        _onDragToDeleteBtn = OnDragToDeleteBtn;
        _onFlyCoinAni = FlyCoinAni;
        _onDragToDelete = DragToDelete;
        _onDragToPool = DragFishToPool;
        _onDragEnd = OnDragEnd;
        _onBeginDragFish = BeginDragFish;
        _onEndDragFish = EndDragFish;
    }

    /// <summary>
    /// Each listener added here needs its match in OnDisabled, with the same event and the same
    /// field. One left out there would go on calling a disabled screen and be added again at the
    /// next enabling.
    /// </summary>
    protected override void OnEnabled()
    {
        GlobalEvent.Addlistener(GlobalEvents.GetFlyCoin, _onFlyCoin);
        GlobalEvent.Addlistener(GlobalEvents.DragToDelete, _onDragToDeleteBtn);
        GlobalEvent.Addlistener(GlobalEvents.AddCoinToEnd, _onFlyCoinAni);
        GlobalEvent.Addlistener(GlobalEvents.OnDragToDelete, _onDragToDelete);
        GlobalEvent.Addlistener(GlobalEvents.OnDragToPool, _onDragToPool);
        GlobalEvent.Addlistener(GlobalEvents.OnDragEnd, _onDragEnd);
        GlobalEvent.Addlistener(GlobalEvents.BeginDragFish, _onBeginDragFish);
        GlobalEvent.Addlistener(GlobalEvents.EndDragFish, _onEndDragFish);
        ListenToWindows(true);
    }

    protected override void OnDisabled()
    {
        GlobalEvent.Removelistener(GlobalEvents.GetFlyCoin, _onFlyCoin);
        GlobalEvent.Removelistener(GlobalEvents.DragToDelete, _onDragToDeleteBtn);
        GlobalEvent.Removelistener(GlobalEvents.AddCoinToEnd, _onFlyCoinAni);
        GlobalEvent.Removelistener(GlobalEvents.OnDragToDelete, _onDragToDelete);
        GlobalEvent.Removelistener(GlobalEvents.OnDragToPool, _onDragToPool);
        GlobalEvent.Removelistener(GlobalEvents.OnDragEnd, _onDragEnd);
        GlobalEvent.Removelistener(GlobalEvents.BeginDragFish, _onBeginDragFish);
        GlobalEvent.Removelistener(GlobalEvents.EndDragFish, _onEndDragFish);
        // Removes the two refresh listeners for cash and the second balance, whose delegates
        // ListenToWindows keeps in its own fields.
        ListenToWindows(false);
    }

    /// <summary>Fills the screen from the record; called once by the startup object after opening the window.</summary>
    public void Init()
    {
        // True marks the first draw, which empties slots still holding -3; later refreshes pass
        // false and leave them alone.
        RefreshFish(true);
        RefreshLevelUpNum();
        FlyCashToRefreshTex(false);
        ShowMixCount();
        FlyRealRPToRefreshTex(false);
        FlyCoin(false);
        // Comes after the board is drawn, since the pool's CreateFishToPool takes index and level
        // from a slot view, and RefreshFish is what writes that level.
        StartRoutine(RefillPool());
    }

    protected override void OnFirstFrame()
    {
        if (jumpIcon is not null)
            pos = jumpIcon.Position;
        // Hands these nodes to the shared NodeRecordCtrl so code without a reference to this
        // screen can reach them; either may be null.
        NodeRecordCtrl.I.trsMoneyRoot = moneyRoot;
        NodeRecordCtrl.I.canvasGame = canvas;
        AudioManager.Instance.PlayBGM("bgm0", 1f, false);
        // Cleared before filling, so the list holds each child once even if it already had
        // entries.
        jumpIconList.Clear();
        if (jumpIcon is not null)
        {
            for (var i = 0; i < jumpIcon.ChildCount; i++)
                jumpIconList.Add(jumpIcon.GetChild(i));
            foreach (var icon in jumpIconList)
                icon.SceneObject.SetActive(false);
        }
        listPartical.Clear();
        if (endJumpPos is not null)
            for (var i = 0; i < endJumpPos.ChildCount; i++)
                listPartical.Add(endJumpPos.GetChild(i));
        BindSlotButtons();
    }

    /// <summary>
    /// Every call adds listeners, so this belongs in the first-frame step only; a second call would
    /// make one tap run its handler twice.
    /// </summary>
    private void BindSlotButtons()
    {
        if (fishGrid is null)
            return;
        for (var i = 0; i < fishGrid.ChildCount; i++)
        {
            // A child without a fishItem is skipped but still uses up its index, which keeps the
            // numbering equal to that of SlotItem.
            if (fishGrid.GetChild(i).SceneObject.GetComponent<fishItem>() is not { } item)
                continue;
            // The child's position is the slot's index in the record: the third child gets 2 and
            // shows levelNowList[2]. Reordering the grid's children would break that link.
            item.index = i;
            if (item.backBtn is { } back)
            {
                // The handler captures item, which is new in each pass. Capturing i instead would
                // give all buttons the loop's final value.
                back.OnClick.AddListener(() => ClickFishBtn(item));
                SetTapReception(back, true);
            }
            if (item.outBtn is { } outBtn)
            {
                // A tap on this button runs the same method as the OnDragToPool event, so both
                // ways of sending a fish to the pool share one path.
                outBtn.OnClick.AddListener(() => DragFishToPool(item));
                SetTapReception(outBtn, true);
            }
        }
    }

    private static void SetTapReception(Button button, bool on)
    {
        // Taps are switched on the button's Image, not on the button; a button without an Image is
        // left as it is.
        if (button.GetComponent<Image>() is { } image)
            image.RaycastTarget = on;
    }

    protected override void OnFrame()
    {
        // While auto-merging runs, the return below keeps the chest timer and the koi pause
        // standing still; they go on from the same count afterwards.
        if (isAutoMix)
        {
            TickAutoMix();
            return;
        }
        // The chest is looked at only in a frame where the tick returns true. The koi pause below
        // advances whatever that result was.
        if (Rules.TickChest(Clock.DeltaTime))
            CheckOpenChest();
        Rules.TickKoiPause(Clock.DeltaTime);
    }

    /// <summary>The slot view of board slot <paramref name="index"/>, or null.</summary>
    public fishItem? SlotItem(int index) =>
        fishGrid is not null && index >= 0 && index < fishGrid.ChildCount
            ? fishGrid.GetChild(index).SceneObject.GetComponent<fishItem>()
            : null;

    /// <summary>
    /// Counts the grid's children, with or without a fishItem, so SlotItem can still return null
    /// for an index in range. Without a grid it is 0 and loops over the slots do nothing.
    /// </summary>
    public int SlotCount => fishGrid?.ChildCount ?? 0;
}
