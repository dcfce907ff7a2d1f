namespace Olvan.Kestro.NxSDK;

/// <summary>Moves a granting page's pacing on once its reward was really given.</summary>
public static class RewardPacing
{
    /// <summary>After a rewarded ad: the chests take now as their last show and count one more today.</summary>
    public static void AfterAdGrant(string placement)
    {
        switch (placement)
        {
            case nameof(SceneType.BubbleBox): Count(BubbleModel.Instance); break;
            case nameof(SceneType.FloatBox): Count(FloatModel.Instance); break;
            case nameof(SceneType.PopupBox): Count(PopupBoxModel.Instance); break;
            case nameof(SceneType.OfflineBox): Count(OfflineBoxModel.Instance); break;
        }
    }

    /// <summary>Without an ad: the mini-games.</summary>
    public static void AfterPlainGrant(string placement)
    {
        switch (placement)
        {
            case nameof(SceneType.Slot): Count(SlotModel.Instance); break;
            case nameof(SceneType.ScratchCard): Count(ScratchCardModel.Instance); break;
        }
    }

    /// <summary>After a double only the last show moves (the day's count was taken by the grant).</summary>
    public static void AfterDouble(string placement)
    {
        switch (placement)
        {
            case nameof(SceneType.BubbleBox): BubbleModel.Instance.lastShowTime = SdkClock.LocalNow; break;
            case nameof(SceneType.FloatBox): FloatModel.Instance.lastShowTime = SdkClock.LocalNow; break;
            case nameof(SceneType.PopupBox): PopupBoxModel.Instance.lastShowTime = SdkClock.LocalNow; break;
        }
    }

    public static void Count<T>(ViewModel<T> model) where T : ViewModel<T>, new()
    {
        model.lastShowTime = SdkClock.LocalNow;
        model.currentLevel += 1;
    }
}
