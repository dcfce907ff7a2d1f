using System.Globalization;
using System.Numerics;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The board controller on the main screen's object: binds the "Game" package's board to the rules of
/// <see cref="BoardSession"/>, feeds it taps and bus events, and exposes the board to the tutorials.
/// </summary>
public sealed class GameModule : GModel
{
    static GameModule() => ProcessState.Register(() => (IsSdkLoadingShown, LevelOneHint) = (null, null));

    /// <summary>The message sent to the object's components when a level ends, with the finished level.</summary>
    public const string LevelUpMessage = "LevelUp";
    public const int CellCount = GameConst.ColNum * GameConst.RowNum;

    private static readonly NodeNames Names = NodeNames.Screen(BoardAssets.GamePackagePath, "GameMain");
    private static readonly string ContentName = Names.Child("n0");
    private static readonly NodeNames InContent = Names.Under(ContentName);
    private static readonly string BillBoard = InContent.Child("billboard");
    private static readonly string Background = InContent.Child("n34");
    private static readonly NameSeries Cells = InContent.Children("n34.f{0}", 0, CellCount);
    private static readonly string MonsterList = InContent.Child("n15.n5");
    private static readonly string LevelText = InContent.Child("n24");
    private static readonly string MaskBoard = InContent.Child("n37");
    private static readonly string EggName = InContent.Child("n39");
    private static readonly string Finger = InContent.Child("finger");
    private static readonly string LevelProgress = InContent.Child("levelProgress");
    private static readonly string PointText = InContent.Child("point.n0");
    private static readonly string TopBar = InContent.Child("n46");

    /// <summary>The controller that paints a background cell.</summary>
    internal static readonly string CellPage = InContent.Under([.. Enumerable.Range(0, CellCount).Select(i => Cells[i])]).Controller("c1");

    /// <summary>Whether the rewards SDK's loading page is up; set by the SDK glue.</summary>
    public static Func<bool>? IsSdkLoadingShown { get; set; }

    /// <summary>Builds the level-1 hint over the board; set by the onboarding.</summary>
    public static Action<GameModule, Block?>? LevelOneHint { get; set; }

    public GameObject? _mainCamera;
    public Func<List<Block>>? GetBlockOnBoardWithColorCallfunc;
    public Func<List<Block>>? GetBlockOnBoardThatCanBeIndestructibleCallfunc;
    public Component? sdkGameModule;
    public ScreenComponent? mContent;
    public ScreenComponent? mBillBoard;
    public ScreenObject? mMaskBoard;
    public ScreenPanel? m_uipanel;
    public ScreenObject? mLevelTxt;
    public ScreenComponent? mBg;
    public ScreenObject? mFinger;
    public ScreenObject? mBlockLocater;
    public ScreenObject? mMonsterList;
    public ScreenProgressBar? levelProgress;
    public ScreenObject? pointTxt;
    public ScreenComponent? mEgg;
    public readonly List<ScreenComponent> mBgList = [];

    private BoardSession? _session;
    private IPerkHandler? _perkHandler;
    private IBoardHints? _hints;

    /// <summary>Fires the perks of removed blocks; the monster layer fills it when it is attached.</summary>
    public IPerkHandler? PerkHandler
    {
        get => _perkHandler;
        set
        {
            _perkHandler = value;
            _session?.PerkHandler = value;
        }
    }

    /// <summary>The hint finger and monster selection that drags reset; the monster layer fills it when it is attached.</summary>
    public IBoardHints? Hints
    {
        get => _hints;
        set
        {
            _hints = value;
            _session?.Hints = value;
        }
    }

    /// <summary>The board's rules; null until the board has started.</summary>
    public BoardSession? Session => _session;

    public CellMap<IBoardBlock> mBlockList => Rules.mBlockList;
    public List<IBoardBlock> mSelBlockList => Rules.mSelBlockList;
    public int mLevel => Rules.mLevel;
    public bool mIsLevelFinish => Rules.mIsLevelFinish;
    public bool mIsTouching => Rules.mIsTouching;

    private BoardSession Rules => _session ?? throw new InvalidOperationException("the board has not started");

    protected internal override void lifeBegin()
    {
        loadModule(BoardAssets.EffectPackagePath);
        if (player != null) player.MainCamara = _mainCamera;

        m_uipanel = GameObject.GetComponent<ScreenPanel>() ?? throw new InvalidOperationException("the board needs a screen panel");
        var panel = m_uipanel.Ui ?? m_uipanel.CreateUi();
        mContent = panel.GetChild<ScreenComponent>(ContentName) ?? throw new InvalidOperationException($"the board screen has no content '{ContentName}'");
        var scale = panel.Width / mContent.Width;
        mContent.SetScale(scale, scale);
        mContent.Height = panel.Height / scale;

        mBillBoard = Child<ScreenComponent>(BillBoard);
        mBg = Child<ScreenComponent>(Background);
        mBlockLocater = Child<ScreenObject>(Cells[0]);
        mMonsterList = mContent.GetChildByPath(MonsterList);
        mLevelTxt = Child<ScreenObject>(LevelText);
        mMaskBoard = mContent.GetChild(MaskBoard);
        mEgg = mContent.GetChild<ScreenComponent>(EggName);
        mFinger = mContent.GetChild(Finger);
        levelProgress = Child<ScreenProgressBar>(LevelProgress);
        pointTxt = Child<ScreenObject>(PointText);

        UpdatePoint();
        onEv(EventType.EV_POINT_CHANGE, _ => UpdatePoint());

        for (var i = 0; i < CellCount; i++) mBgList.Add(Child<ScreenComponent>(Cells[i]));
        // The board and its background are still between moves: draw each as one kept picture then.
        mBillBoard.GameObject.AddComponent<RetainedLayer>();
        mBg.GameObject.AddComponent<RetainedLayer>();
        if (mContent.GetChild(TopBar) is { } top) top.Height += player?.NotchHeight ?? 0;

        _session = new BoardSession(
            new BoardWidgets(mBillBoard, mBg, mBlockLocater, levelProgress, mLevelTxt, mBgList),
            new GameBoardServices(this),
            new ConfigLevelTables(config))
        {
            PerkHandler = _perkHandler,
            Hints = _hints,
        };
        GetBlockOnBoardWithColorCallfunc = GetBlockOnBoardThatCanBeIndestructible;
        GetBlockOnBoardThatCanBeIndestructibleCallfunc = GetBlockOnBoardThatCanBeIndestructible;
    }

    protected internal override void inited()
    {
        mBillBoard!.OnClick.Add(BlockClick);
        onEv(EventType.EV_BATTLE_ATTACK_MONSTER, Rules.OnAttackMonster);
        onEv(EventType.EV_BATTLE_LEVEL_FINISH, Rules.OnLevelFinish);
        onEv(EventType.EV_BATTLE_REPLENISH_FINISH, Rules.OnReplenishFinish);
        onEv(EventType.EV_BATTLE_MONSTER_DIE, _ => { });
        SetLevel();
        checkGuide();
    }

    public void SetLevel() => Rules.SetLevel();

    /// <summary>The board container's click.</summary>
    public void BlockClick(ScreenEventContext context) => Rules.BlockClick(Fingers(context), ToBoard(context));

    public Block? GetBlock(int x, int y) => Rules.GetBlock(x, y) as Block;

    public Block? FindBlockBesideSameColor() => Rules.FindBlockBesideSameColor() as Block;

    public void BesideSameColorBlocks(List<IBoardBlock> list, IBoardBlock block) => Rules.BesideSameColorBlocks(list, block);

    public bool RemoveBlock(int x, int y, float delayTime, bool clickExplode, float point) =>
        Rules.RemoveBlock(x, y, delayTime, clickExplode, point);

    public void DoReplenish() => Rules.DoReplenish();

    public void ReplenishBillBoardByLoop() => Rules.ReplenishBillBoardByLoop();

    public bool CheckLevelFinish() => Rules.CheckLevelFinish();

    public void CheckCanExplodeBlock() => Rules.CheckCanExplodeBlock();

    public int GetLevelBlockCount() => Rules.GetLevelBlockCount();

    public List<Block> GetBlockOnBoardThatCanBeIndestructible() => Rules.GetBlockOnBoardThatCanBeIndestructible().OfType<Block>().ToList();

    public List<Block> GetBlockOnBoardWithColor(int type) => Rules.GetBlockOnBoardWithColor(type).OfType<Block>().ToList();

    public static int CalcPerPoint(int groupSize) => TapPoints.CalcPerPoint(groupSize);

    public void TouchBegin(ScreenEventContext context) => Rules.TouchBegin(Fingers(context), ToBoard(context));

    public void TouchMove(ScreenEventContext context) => Rules.TouchMove(Fingers(context), ToBoard(context));

    public void TouchEnd(ScreenEventContext context) => Rules.TouchEnd(Fingers(context), ToBoard(context));

    public void CancelSelBlocks() => Rules.CancelSelBlocks();

    /// <summary>A pooled block widget added to the board with <paramref name="data"/>, outside the cell map.</summary>
    public Block GenerateBlock(BlockData data) => (Block)Rules.GenerateBlock(data);

    public List<IBoardBlock> GetSelBlocks() => Rules.GetSelBlocks();

    public ScreenPanel? GetUiPanel() => m_uipanel;

    /// <summary>Shows the player's point total as a plain number.</summary>
    public void UpdatePoint()
    {
        if (pointTxt != null) pointTxt.Text = dataPstr.GetUserPoint().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the level-1 hint check once the board is up.</summary>
    public void checkGuide() => Rules.checkGuide();

    private static int Fingers(ScreenEventContext context) => Math.Max(1, context.Pointer?.FingerCount ?? 1);

    // The frame the blocks are placed in: the container's own, undoing its position, pivot and scale.
    private Vector2 ToBoard(ScreenEventContext context) =>
        mBillBoard!.GlobalToLocal(context.Pointer?.Position ?? Vector2.Zero);

    private T Child<T>(string path) where T : ScreenObject =>
        mContent!.GetChildByPath<T>(path) ?? throw new InvalidOperationException($"the board screen has no '{path}'");
}
