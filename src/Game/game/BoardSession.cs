using System.Numerics;

/// <summary>
/// The rules of the board: level build, taps and drags, removal with its orbs, gravity, the stuck-board
/// auto-clear and the level end. It owns the cell map and drives widgets through <see cref="IBoardView"/> and
/// the game through <see cref="IBoardServices"/>; <see cref="GameModule"/> feeds it touches and bus events.
/// </summary>
public sealed class BoardSession
{
    public const string CheckTimerName = "checkCanExplodeBlock";
    public const string DefaultTimerName = "default";
    public const float StuckCheckDelay = 1f;
    public const float TapRearmDelay = 0.5f;
    public const float GravityDelayPerBlock = 0.01f;
    public const float DragStepDelay = 0.1f;
    public const string ClearSound = "xiaochu";

    public readonly CellMap<IBoardBlock> mBlockList = new();
    public readonly List<IBoardBlock> mSelBlockList = [];
    public int explodeBlockCount;
    public int levelBlockCount;
    public int mLevel;
    public LevelConf? mLevelConf;
    public bool mIsLevelFinish;
    public bool mIsTouching = true;
    public readonly List<AttackData> mDestroyCounter = [];
    public int mDestroyIterator;
    private readonly Lock destroyLock = new();

    private readonly IBoardView _view;
    private readonly IBoardServices _services;
    private readonly ILevelTables _tables;
    private readonly BoardGravity _gravity;
    private readonly Action<IBoardBlock> _blockDone;
    private readonly CallBack2 _orbArrived;
    // The callbacks of a move's delays, made once.
    private readonly Action _rearmTouch, _replenish, _checkStuck;
    // Its one listener reads it at once, so every explosion shares it; an orb keeps only the callback, the same for all.
    private readonly EnergyEffData _explosion = new();
    private readonly EnergyEffData _orb = new();
    // A move's blocks and the entries of its destroy list, kept between moves.
    private readonly List<IBoardBlock> _moveBlocks = [];
    private readonly List<AttackData> _attacks = [];
    private readonly List<IBoardBlock> _previousBlocks = [];
    private bool _boardTouchable = true;
    private bool _removing;
    private bool _checkAfterGravity;

    public BoardSession(IBoardView view, IBoardServices services, ILevelTables tables)
    {
        _view = view;
        _services = services;
        _tables = tables;
        _blockDone = ExplodeWaited;
        _orbArrived = _ => OnOrbArrived();
        _rearmTouch = () => mIsTouching = true;
        _replenish = DoReplenish;
        _checkStuck = CheckCanExplodeBlock;
        _gravity = new BoardGravity(mBlockList, view, () => services.Push(EventType.EV_BATTLE_REPLENISH_FINISH, null));
    }

    /// <summary>Fires the perks of removed blocks; without one, perk blocks are removed like any other.</summary>
    public IPerkHandler? PerkHandler { get; set; }

    /// <summary>The hint finger and monster selection that drags and cancels reset; none without the monster layer.</summary>
    public IBoardHints? Hints { get; set; }

    /// <summary>Whether the board container takes touches (off while a move or gravity runs).</summary>
    public bool BoardTouchable => _boardTouchable;

    public IBoardBlock? GetBlock(int x, int y) => mBlockList.Get(x, y);

    public List<IBoardBlock> GetSelBlocks() => mSelBlockList;

    public IBoardBlock? FindBlockBesideSameColor() => SameColorFill.FindBlockBesideSameColor(mBlockList);

    public void BesideSameColorBlocks(List<IBoardBlock> list, IBoardBlock block) =>
        SameColorFill.BesideSameColorBlocks(mBlockList, list, block);

    public int GetLevelBlockCount() => mBlockList.All().Count(b => !b.Indestructible);

    public List<IBoardBlock> GetBlockOnBoardThatCanBeIndestructible() => mBlockList.All().Where(b => !b.Indestructible).ToList();

    public List<IBoardBlock> GetBlockOnBoardWithColor(int type) =>
        mBlockList.All().Where(b => !b.Indestructible && b.BlockType == type).ToList();

    /// <summary>Builds the board of the player's current level.</summary>
    public void SetLevel()
    {
        _view.ResetFraming();
        mLevel = _services.GetLevel();
        mLevelConf = _tables.GetLastLevelById(mLevel);
        // The blocks still on the board take the new level's data where they stand; only the rest come from the pool.
        _previousBlocks.Clear();
        _previousBlocks.AddRange(mBlockList.All());
        mBlockList.Clear();
        _gravity.Reset();
        _checkAfterGravity = false;

        var reused = 0;
        foreach (var data in LevelPlanner.Plan(mLevelConf, _tables, _services.RandomRange))
        {
            var block = reused < _previousBlocks.Count ? _view.ReuseBlock(_previousBlocks[reused++], data) : _view.CreateBlock(data);
            var (x, y) = (data.pos.x, data.pos.y);
            mBlockList.Set(x, y, block);
            _view.PaintCell(x, y, block.Indestructible ? 1 : (x + y) % 2 == 1 ? 2 : 0);
        }
        for (var i = reused; i < _previousBlocks.Count; i++) _previousBlocks[i].Recycle();
        _previousBlocks.Clear();

        _view.SetLevelText("LV." + mLevel);
        mIsLevelFinish = false;
        _services.Push(EventType.EV_BATTLE_LEVEL_START, null);

        levelBlockCount = GetLevelBlockCount();
        _view.SetProgress(0, levelBlockCount);
        var framing = BoardFraming.Compute(GetBlockOnBoardThatCanBeIndestructible().Select(b => new CellPos(b.X, b.Y)), _view.LocaterPos);
        if (framing is { } f) _view.ApplyFraming(f);
    }

    /// <summary>A tap on the board at <paramref name="local"/>, in the board container's content frame.</summary>
    public void BlockClick(int touchCount, Vector2 local)
    {
        if (touchCount > 1 || !_services.TouchEnabled || !mIsTouching || !_boardTouchable) return;
        mIsTouching = false;
        mSelBlockList.Clear();

        var cell = CellMapper.ToCell(local, _view.LocaterPos, _view.LocaterSize);
        var first = mBlockList.Get(cell.x, cell.y);
        if (first == null || first.Indestructible)
        {
            mIsTouching = true;
            return;
        }
        first.SetSel(true);
        mSelBlockList.Add(first);
        BesideSameColorBlocks(mSelBlockList, first);

        if (mSelBlockList.Count == 1)
        {
            DropSingle();
            mIsTouching = true;
            return;
        }

        PlayPraise(mSelBlockList.Count);
        _services.CancelDelay(CheckTimerName);
        _checkAfterGravity = false;
        _services.Push(EventType.EV_ELIMINATE_COOKIE, null);
        _services.PlaySound(ClearSound);
        var point = TapPoints.CalcPerPoint(mSelBlockList.Count);
        RemoveMove(Destructible(mSelBlockList), 0, true, point);
    }

    /// <summary>
    /// Removes one block: it leaves the map at once, its explosion follows after <paramref name="delayTime"/>
    /// and its orb flies to the progress bar. A perk or reward ball it carries fires first, through
    /// <see cref="PerkHandler"/>, and the explosion and orb follow the perk's end with no delay.
    /// Answers whether a block was removed.
    /// </summary>
    public bool RemoveBlock(int x, int y, float delayTime, bool clickExplode, float point)
    {
        var block = mBlockList.Get(x, y);
        if (block == null || block.IsSkillMask) return false;
        mBlockList.Remove(x, y);
        mDestroyCounter.Add(NextAttack(block.BlockType));
        // A carried perk fires first; the block's own orb waits too, so the move cannot end before the perk's hits.
        if (CarriesUnfiredPerk(block) && PerkHandler is { } perks
            && perks.DoPerk(block, () => Explode(block, 0, clickExplode, point))) return true;
        Explode(block, delayTime, clickExplode, point);
        return true;
    }

    private static bool CarriesUnfiredPerk(IBoardBlock block) => (block.IsPerk() || block.HasRewardBall()) && !block.GetPerkDone();

    // The removed block's explosion after its delay, and its orb at once.
    private void Explode(IBoardBlock block, float delayTime, bool clickExplode, float point)
    {
        _view.WaitOnBlock(block, delayTime, _blockDone);
        _orb.main_pos = _view.BlockCentre(block);
        _orb.base_pos = _view.BlockCorner(block);
        _orb.point = point;
        _orb.clickExplode = clickExplode;
        _orb.target_pos = _view.ProgressCentre();
        _orb.type = block.BlockType;
        _orb.delayTime = delayTime;
        _orb.callback = _orbArrived;
        _services.Push(EventType.EV_BATTLE_EFF_COLLECT_ENERGY, _orb);
    }

    private void ExplodeWaited(IBoardBlock block)
    {
        _explosion.main_pos = _view.BlockCentre(block);
        _services.Push(EventType.EV_BATTLE_EFF_BLOCK_EXPLOSE, _explosion);
        block.Recycle();
    }

    /// <summary>The board hears the end of a move (all its orbs arrived).</summary>
    public void OnAttackMonster(object? payload)
    {
        explodeBlockCount += (payload as List<AttackData>)?.Count ?? 0;
        CheckLevelFinish();
        _services.Delay(mSelBlockList.Count * GravityDelayPerBlock, _replenish, DefaultTimerName);
    }

    /// <summary>Ends the level when its count is reached; otherwise schedules the stuck-board check.</summary>
    public bool CheckLevelFinish()
    {
        if (explodeBlockCount < levelBlockCount)
        {
            _services.Delay(StuckCheckDelay, _checkStuck, CheckTimerName);
            return false;
        }
        explodeBlockCount = 0;
        levelBlockCount = 0;
        _services.Push(EventType.EV_BATTLE_LEVEL_FINISH, null);
        return true;
    }

    /// <summary>The board hears the level end: the next level is saved, announced and built.</summary>
    public void OnLevelFinish(object? payload)
    {
        _services.ReportLevelUp();
        mIsLevelFinish = true;
        _services.SaveLevel(mLevel + 1);
        _services.OnLevelUp(mLevel);
        SetLevel();
        SetBoardTouchable(true);
    }

    /// <summary>The board hears that gravity has settled.</summary>
    public void OnReplenishFinish(object? payload)
    {
        SetBoardTouchable(true);
        if (!_checkAfterGravity) return;
        _checkAfterGravity = false;
        CheckCanExplodeBlock();
    }

    /// <summary>Starts gravity: passes run until one moves nothing, then the board hears it has settled.</summary>
    public void DoReplenish() => _gravity.Start();

    /// <summary>One gravity pass; the next starts when all of this pass's moves have landed.</summary>
    public void ReplenishBillBoardByLoop() => _gravity.Pass();

    /// <summary>
    /// Clears every remaining destructible block as one move when no group of two is left. While gravity is
    /// still moving blocks the check waits for it to settle, so no move is cut short by the auto-clear.
    /// </summary>
    public void CheckCanExplodeBlock()
    {
        if (explodeBlockCount >= levelBlockCount) return;
        if (AnyBlockMoving())
        {
            _checkAfterGravity = true;
            return;
        }
        if (FindBlockBesideSameColor() != null) return;
        RemoveMove(GetBlockOnBoardThatCanBeIndestructible(), 0, false, 0, keepTouch: true);
    }

    private bool AnyBlockMoving()
    {
        for (var x = 0; x < GameConst.ColNum; x++)
            for (var y = 0; y < GameConst.RowNum; y++)
                if (mBlockList.Get(x, y) is { IsMoving: true }) return true;
        return false;
    }

    /// <summary>Drag start: clears the hint finger and the selection and offers the touched cell.</summary>
    public void TouchBegin(int touchCount, Vector2 local)
    {
        if (touchCount > 1 || !_services.TouchEnabled) return;
        if (_services.GuideStep != -1) Hints?.RemoveHighLineChecker();
        Hints?.ClearHighLineBlocks();
        mSelBlockList.Clear();
        SelBlok(CellMapper.ToCell(local, _view.LocaterPos, _view.LocaterSize));
        mIsTouching = true;
    }

    public void TouchMove(int touchCount, Vector2 local)
    {
        if (touchCount > 1 || !_services.TouchEnabled) return;
        SelBlok(CellMapper.ToCell(local, _view.LocaterPos, _view.LocaterSize));
    }

    /// <summary>Drag end: a path of two or more is cleared block by block, 0.1 s apart.</summary>
    public void TouchEnd(int touchCount, Vector2 local)
    {
        if (touchCount > 1 || !_services.TouchEnabled) return;
        Hints?.DeselectMonsters();
        if (!mIsTouching) return;
        mIsTouching = false;
        if (mSelBlockList.Count == 1)
        {
            DropSingle();
            return;
        }
        if (mSelBlockList.Count < 2) return;
        PlayPraise(mSelBlockList.Count);
        RemoveMove(Destructible(mSelBlockList), DragStepDelay, true, 0);
    }

    /// <summary>Removes the look and arrow of every selected block and empties the selection.</summary>
    public void CancelSelBlocks()
    {
        Hints?.ClearHighLineBlocks();
        Hints?.DeselectMonsters();
        foreach (var block in mSelBlockList)
        {
            block.SetSel(false);
            block.SetLinkEff(LinkDirectType.NONE);
        }
        mSelBlockList.Clear();
    }

    /// <summary>A pooled block widget on the board with <paramref name="data"/>; it does not enter the cell map.</summary>
    public IBoardBlock GenerateBlock(BlockData data) => _view.CreateBlock(data);

    /// <summary>Starts the level-1 hint's wait (once per start of the board).</summary>
    public void checkGuide() => new LevelOneHintCheck(_services, FindBlockBesideSameColor).Start();

    /// <summary>Offers a cell to the drag path: extend by a same-coloured neighbour, or step back one.</summary>
    private void SelBlok(CellPos cell)
    {
        if (!CellMap<IBoardBlock>.IsInside(cell.x, cell.y)) return;
        var last = mSelBlockList.Count > 0 ? mSelBlockList[^1] : null;
        if (last != null && last.HasRewardBall()) return;
        var block = mBlockList.Get(cell.x, cell.y);
        if (block == null || block.Indestructible) return;

        var index = mSelBlockList.IndexOf(block);
        if (index < 0)
        {
            var joins = last == null
                || (block.BlockType == last.BlockType && Math.Abs(block.X - last.X) <= 1 && Math.Abs(block.Y - last.Y) <= 1 && !block.IsPerk());
            if (!joins) return;
            mSelBlockList.Add(block);
            block.SetSel(true);
            last?.SetLinkEff(LinkDirection.Between(new CellPos(last.X, last.Y), cell));
        }
        else if (last != null && index == mSelBlockList.Count - 2)
        {
            block.SetLinkEff(LinkDirectType.NONE);
            last.SetSel(false);
            mSelBlockList.RemoveAt(mSelBlockList.Count - 1);
        }
    }

    // A selection of one block clears nothing, but a perk or ball it carries fires: the block is removed as a
    // move of its own so the perk's hits, its orb and gravity run as after any clearing move.
    private void DropSingle()
    {
        var block = mSelBlockList[0];
        block.SetSel(false);
        block.SetLinkEff(LinkDirectType.NONE);
        mSelBlockList.Clear();
        if (!CarriesUnfiredPerk(block) || PerkHandler == null) return;
        _services.CancelDelay(CheckTimerName);
        _checkAfterGravity = false;
        _moveBlocks.Clear();
        _moveBlocks.Add(block);
        RemoveMove(_moveBlocks, 0, true, 0);
    }

    // One move: a fresh destroy list, every removal, then the move ends once all its orbs are back.
    // Arrivals during the removals are only counted, so a listener that answers at once cannot end it early.
    private void RemoveMove(List<IBoardBlock> blocks, float stepDelay, bool clickExplode, float point, bool keepTouch = false)
    {
        mDestroyCounter.Clear();
        lock (destroyLock) mDestroyIterator = 0;
        var removed = 0;
        _removing = true;
        for (var i = 0; i < blocks.Count; i++)
            if (RemoveBlock(blocks[i].X, blocks[i].Y, i * stepDelay, clickExplode, point)) removed++;
        _removing = false;
        if (removed > 0 && !keepTouch) SetBoardTouchable(false);
        if (removed > 0 && AllOrbsArrived()) FinishMove();
    }

    private List<IBoardBlock> Destructible(List<IBoardBlock> blocks)
    {
        _moveBlocks.Clear();
        foreach (var block in blocks)
            if (!block.Indestructible) _moveBlocks.Add(block);
        return _moveBlocks;
    }

    // The destroy list only lives for its move (its listener reads the count), so its entries are reused.
    private AttackData NextAttack(int color)
    {
        var index = mDestroyCounter.Count;
        if (index == _attacks.Count) _attacks.Add(new AttackData(color, GameConst.AttackVal));
        var attack = _attacks[index];
        attack.color = color;
        attack.damage = GameConst.AttackVal;
        return attack;
    }

    private void OnOrbArrived()
    {
        _view.AddProgress(1);
        lock (destroyLock) mDestroyIterator++;
        if (!_removing && AllOrbsArrived()) FinishMove();
    }

    private bool AllOrbsArrived()
    {
        lock (destroyLock) return mDestroyIterator == mDestroyCounter.Count;
    }

    private void FinishMove()
    {
        _services.Push(EventType.EV_BATTLE_ATTACK_MONSTER, mDestroyCounter);
        _services.Delay(TapRearmDelay, _rearmTouch, DefaultTimerName);
    }

    private void PlayPraise(int groupSize)
    {
        if (PraiseSounds.For(groupSize) is { } sound) _services.PlaySound(sound);
    }

    private void SetBoardTouchable(bool on)
    {
        _boardTouchable = on;
        _view.SetBoardTouchable(on);
    }
}
