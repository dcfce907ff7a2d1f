using System.Numerics;
using Kestro.Engine.Tweens;
using Kestro.Engine.UI.Screens;
using Ease = Kestro.Engine.Tweens.Ease;

/// <summary>
/// The board's second layer of play, beside its <see cref="GameModule"/>: dragon monsters over the board, perks and
/// reward balls on blocks, the energy egg and the hint finger. Attached, it is the board's perk handler: the board
/// calls <see cref="DoPerk"/> for each removed block that carries a perk or ball not yet fired.
/// </summary>
public class BoardMonsterLayer : GNode, IPerkHandler, IBoardHints
{
    public const string TimerName = "default";
    public static readonly Vector2 MonsterLaunchPoint = new(90, 37);
    public static readonly Vector2 FingerSpot = new(GameConst.BlockWidth / 2, GameConst.BlockHeight / 2);
    public const float FingerStepSeconds = 0.4f;

    public readonly List<Monster> mMonsters = [];
    public Egg? mEggNode;
    public bool mIsAchieveShowing;
    public readonly List<IPerkCell> mHighLineBlocks = [];

    private GameModule? _board;
    private PerkFiring? _firing;

    public GameModule Board => _board ??= GetComponent<GameModule>() ?? throw new InvalidOperationException("the monster layer sits beside the board");

    private PerkFiring Firing => _firing ??= new PerkFiring(new GameModulePerkBoard(Board));

    private LevelConf? Level => Board.Session?.mLevelConf;

    /// <summary>
    /// Puts the layer beside <paramref name="board"/> as its perk handler; once both have started it takes on the
    /// board's egg and, with the developer setting "boardPerks", seeds perks on every level.
    /// </summary>
    public static BoardMonsterLayer AttachTo(GameModule board, ExtrasDevSettings? settings = null)
    {
        var layer = board.GetComponent<BoardMonsterLayer>() ?? board.GameObject.AddComponent<BoardMonsterLayer>();
        layer._settings = settings;
        board.PerkHandler = layer;
        board.Hints = layer;
        return layer;
    }

    private ExtrasDevSettings? _settings;

    protected internal override void inited()
    {
        base.inited();
        AttachEgg();
        // The board lays out its level in its own first step; seed after it.
        if ((_settings ?? ExtrasDevSettings.Load()).boardPerks) doDelayCallBack(0.5f, _ => StartDeveloperPerks(), TimerName);
    }

    /// <summary>Takes the egg onto the board's child "n39"; the board calls it when it starts.</summary>
    public void AttachEgg()
    {
        if (Board.mEgg is not { } egg || mEggNode != null) return;
        mEggNode = egg.GameObject.GetComponent<Egg>() ?? egg.GameObject.AddComponent<Egg>();
        mEggNode.Delay = (s, a) => doDelayCallBack(s, _ => a(), TimerName);
    }

    public void SetMonsters()
    {
        mMonsters.Clear();
        if (Board.mMonsterList is not ScreenList list) return;
        var ids = Level?.monsters ?? [];
        list.ItemRenderer = (i, obj) =>
        {
            Report.dragonHomePageTarget();
            var row = config.GetMonsterConfig(ids[i]);
            var monster = obj.GameObject.GetComponent<Monster>() ?? obj.GameObject.AddComponent<Monster>();
            mMonsters.Add(monster);
            monster.SetData(MonsterRoll.Roll(row, Utils.RandomRange, Utils.RandomRange));
        };
        list.NumItems = ids.Length;
    }

    public List<Monster> GetMasterList() => mMonsters;

    public Monster? GetMonstersByColor(int color) => mMonsters.FirstOrDefault(m => m.Color == color);

    public void SetMonsterSel(int color)
    {
        foreach (var m in mMonsters) m.Select(!m.IsDead && color != 0 && m.Color == color);
    }

    public void DeselectMonsters() => SetMonsterSel(0);

    /// <summary>
    /// Flies a perk or reward ball from <paramref name="monster"/> (or the board's top when there is none) to a random
    /// candidate block; false, with gravity a little later, when the item is none of those or nothing can take it.
    /// </summary>
    public bool generatePerks(Item item, Monster? monster)
    {
        List<Block>? candidates = null;
        if (ItemType.isPerk4(item.type)) candidates = Board.GetBlockOnBoardWithColorCallfunc?.Invoke();
        else if (ItemType.isPerk(item.type)) candidates = Board.GetBlockOnBoardThatCanBeIndestructibleCallfunc?.Invoke();
        else if (ItemType.IsRewardBall(item.type))
        {
            candidates = Board.GetBlockOnBoardThatCanBeIndestructible();
            if (monster?.mData?.type == 1) Report.dragonEnergyFull(ItemType.GetReportRewardType(item.type));
        }
        if (candidates is not { Count: > 0 })
        {
            doDelayCallBack(1.2f, _ => { if (!mIsAchieveShowing) Board.DoReplenish(); }, TimerName);
            return false;
        }
        var target = candidates[Utils.RandomRange(0, candidates.Count - 1)];
        var from = monster?.UIObj?.LocalToGlobal(MonsterLaunchPoint)
                   ?? Board.mContent?.LocalToGlobal(new Vector2(Board.mContent.Width / 2, 200)) ?? Vector2.Zero;
        var centre = target.UIObj.LocalToGlobal(target.UIObj.Size / 2);
        pushEv(EventType.EV_BATTLE_EFF_GENERATE_PERK, new PerkGenerateEffData
        {
            main_pos = new Vector3(from, 0),
            target_pos = new Vector3(centre, 0),
            delayTime = 0.35f,
            perkId = item.type,
            callback = _ =>
            {
                if (target.mData != null) BlockPerks.SetPerks(target, item.type, item.iId);
                doDelayCallBack(0.4f, _ => { if (!mIsAchieveShowing) Board.DoReplenish(); }, TimerName);
            },
        });
        return true;
    }

    /// <summary>Fires the perk of a removed block; <paramref name="perkDoneCallfunc"/> continues its own removal.</summary>
    public bool DoPerk(IBoardBlock perkBlock, Action perkDoneCallfunc) => Firing.DoPerk(new BoardCell(perkBlock), perkDoneCallfunc);

    public List<IBoardBlock> GetBlockOnBoard(Func<IBoardBlock, bool> findFunc) => Board.mBlockList.All().Where(findFunc).ToList();

    public List<IBoardBlock> GetBlockOnBoardWithPerk(int perk) =>
        GetBlockOnBoard(b => b.mData?.perks == perk && !b.IsSkillMask);

    /// <summary>Rolls the egg's reward and queues its dialog; the board resumes when the dialog closes.</summary>
    public void DoEggReward()
    {
        doDelayCallBack(0.5f, _ =>
        {
            var rewardId = mEggNode?.GetData()?.reward ?? Level?.egg_reward;
            var rolled = rewardId == null ? null : dataPstr.calcRewardItemWithAmount(rewardId).FirstOrDefault();
            var item = rolled == null ? null : dataPstr.convertRandomItemToConfirmItem(rolled).FirstOrDefault();
            if (item == null) return;
            mIsAchieveShowing = true;
            if (dataPstr.GetIsAudit())
            {
                mIsAchieveShowing = false;
                doDelayCallBack(1, _ => Board.DoReplenish(), TimerName);
                ResetEgg();
                return;
            }
            CallBack2 closed = _ =>
            {
                mIsAchieveShowing = false;
                doDelayCallBack(0.1f, _ => Board.DoReplenish(), TimerName);
                ResetEgg();
            };
            if (ItemType.isCard(item.type))
            {
                var fragment = new Item { type = ItemType.PUZZLE_CARD, iId = config.getConstValueById("gameDebris")?.value, amount = item.amount };
                openDialog<ComReward2Dialog>(new ComReward2Item
                {
                    items = [fragment],
                    showTag = ComRewardShowTag.ITEM_FRAGMENT,
                    isFragment = true,
                    flyEv = EventType.EV_REWARD_GIFT_EGG,
                    closeCallFunc = closed,
                });
                return;
            }
            openDialog<AchievementDialog>(new AchieveDlgParam
            {
                item = item,
                np = new NumberParam { _i = 0 },
                type = EventType.EV_REWARD_GIFT_EGG,
                closeCallfunc = closed,
            });
        }, TimerName);
    }

    private void ResetEgg() => mEggNode?.SetData(new EggData
    {
        energy = 0,
        energyMax = Level?.egg_energy ?? 0,
        reward = Level?.egg_reward,
        state = EggData.StateNormal,
    });

    /// <summary>Points the finger along the first chain of a living monster's colour.</summary>
    public void HighLineAvaibleBlock()
    {
        var colors = mMonsters.Where(m => !m.IsDead).Select(m => m.Color).ToHashSet();
        var path = HintFingerPath.Find((x, y) => Board.mBlockList.Get(x, y) is { } b ? new BoardCell(b) : null, colors);
        if (path.Count < 2) return;
        mHighLineBlocks.Clear();
        mHighLineBlocks.AddRange(path);
        TipsFingerMove(mHighLineBlocks, 0);
    }

    /// <summary>Moves the finger from entry <paramref name="curTag"/> to the next, looping back to the first.</summary>
    public void TipsFingerMove(List<IPerkCell> list, int curTag)
    {
        if (Board.mFinger is not { } finger || list.Count == 0) return;
        if (curTag == 0)
        {
            finger.Visible = true;
            finger.XY = FingerPoint(finger, list[0]);
        }
        if (list.Count < 2) return;
        var next = (curTag + 1) % list.Count;
        var to = FingerPoint(finger, list[next]);
        TweenEngine.Default.To(() => finger.XY, v => finger.XY = v, to, FingerStepSeconds).SetEase(Ease.Linear)
            .SetTarget(finger.GameObject)
            .OnComplete(() => { if (ReferenceEquals(list, mHighLineBlocks) && mHighLineBlocks.Count > 0) TipsFingerMove(list, next); });
    }

    private static Vector2 FingerPoint(ScreenObject finger, IPerkCell cell)
    {
        var widget = ((Block)((BoardCell)cell).Block).UIObj;
        var global = widget.LocalToGlobal(FingerSpot);
        return finger.Parent?.GlobalToLocal(global) ?? global;
    }

    public void ClearHighLineBlocks()
    {
        mHighLineBlocks.Clear();
        if (Board.mFinger is not { } finger) return;
        TweenEngine.Default.Kill(finger.GameObject);
        finger.Visible = false;
    }

    public void RemoveHighLineChecker()
    {
        if (Board.mBg is { } bg) TweenEngine.Default.Kill(bg.GameObject);
    }

    public int GetNewBlockColor()
    {
        var colors = Level?.colors;
        return colors is { Length: > 0 } ? colors[Utils.RandomRange(0, colors.Length - 1)] : Utils.RandomRange(1, 5);
    }

    public bool CanReplenishNew(int x, int y)
    {
        if (Board.mBlockList.Get(x, y) != null) return false;
        for (var dx = -1; dx <= 1; dx++)
            if (Board.mBlockList.Get(x + dx, y - 1) is { Indestructible: false }) return false;
        return true;
    }

    public static bool IsNearBlock(int ax, int ay, int bx, int by) => Math.Abs(ax - bx) <= 1 && Math.Abs(ay - by) <= 1;

    public void ClearLine()
    {
        foreach (var block in Board.mBlockList.All())
        {
            block.SetSel(false);
            block.SetLinkEff(LinkDirectType.NONE);
        }
    }

    /// <summary>The perks the developer setting seeds on each level: one of each kind and a gold ball.</summary>
    public static readonly int[] DeveloperPerks =
        [ItemType.PERK_1, ItemType.PERK_2, ItemType.PERK_3, ItemType.PERK_4_1, ItemType.GOLD_BALL];

    /// <summary>
    /// Seeds <see cref="DeveloperPerks"/> on the board now and at every new level; they fire when the board
    /// removes their blocks.
    /// </summary>
    public void StartDeveloperPerks()
    {
        SeedDeveloperPerks();
        onEv(EventType.EV_BATTLE_LEVEL_FINISH, _ => doDelayCallBack(1.5f, _ => SeedDeveloperPerks(), TimerName));
    }

    public void SeedDeveloperPerks()
    {
        foreach (var perk in DeveloperPerks) generatePerks(new Item { type = perk, iId = perk == ItemType.GOLD_BALL ? "s100001" : null }, null);
    }

    public void SetBlocksHidden() { }

    public void SaveMonsterData() { }

    public void CheckHighLine() { }
}
