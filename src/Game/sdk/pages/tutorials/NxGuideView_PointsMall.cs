/*
 * Lifts the parent of the mall page's cash display above the dim as its single step, so the first
 * overlay tap goes straight to Finish, which stores the seen key.
 */
using Olvan.Kestro.NxSDKExtends;

namespace Olvan.Kestro.NxSDK;

/// <summary>The mall's tutorial for every player: the cash the games earn, lifted; a tap ends it.</summary>
public sealed class NxGuideView_PointsMall : NxGuideStepsView
{
    public const string Key = "had_show_GuideView_PointsMall";

    public NxPointsMallView? pointsMallView;

    protected override string SeenKey => Key;

    public static bool ShowView(NxPointsMallView pointsMallView)
    {
        // A mall without items gets no tutorial and stores no key, so a later call can still show
        // it.
        if (Seen(Key) || pointsMallView.GroupItemList.Count == 0) return false;
        if (SDKUIManager.Instance.ShowView(SceneCommonType.GuideView_PointsMall, null)?.GetComponent<NxGuideView_PointsMall>() is not { } view)
            return false;
        view.pointsMallView = pointsMallView;
        return true;
    }

    protected override void Start()
    {
        SetText("PlayGameForDiamond");
        guideHand?.SetActive(false);
        Lift(pointsMallView?.cash?.GameObject.Parent);
        MoveTextBox(0, -100);
    }

    public void OnNextGuideClick() => Finish();
}
