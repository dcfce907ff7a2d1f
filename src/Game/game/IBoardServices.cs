/// <summary>What the board uses of the game around it: timers, the event bus, sounds and the player's level.</summary>
public interface IBoardServices
{
    /// <summary>A one-shot timer in game time, never run inside this call; cancelled by name.</summary>
    void Delay(float seconds, Action callback, string name);

    /// <summary>Cancels every pending timer of that name.</summary>
    void CancelDelay(string name);

    /// <summary>Pushes on the game's event bus; returns when every listener has run.</summary>
    void Push(EventType type, object? payload);

    void PlaySound(string name);

    /// <summary>The player's current level (1 when unset).</summary>
    int GetLevel();

    /// <summary>Sets and saves the player's level.</summary>
    void SaveLevel(int level);

    /// <summary>The board-touch switch of the player data.</summary>
    bool TouchEnabled { get; }

    /// <summary>The tutorial step of the player data; -1 when no tutorial runs.</summary>
    int GuideStep { get; }

    /// <summary>Uniform integer draw, both bounds included, from the game's one generator.</summary>
    int RandomRange(int min, int max);

    /// <summary>Reports a finished level to analytics.</summary>
    void ReportLevelUp();

    /// <summary>Tells the rewards side that <paramref name="finishedLevel"/> has ended (after the next level is saved).</summary>
    void OnLevelUp(int finishedLevel);

    /// <summary>While true the level-1 hint waits (an SDK page or its loading page is up).</summary>
    bool IsHintBlocked { get; }

    /// <summary>Shows the level-1 hint, pointing at <paramref name="target"/> when a group exists.</summary>
    void StartLevelOneHint(IBoardBlock? target);
}
