namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The announcements' and help pages' state for the run.</summary>
public static class AnnounceFeature
{
    public static void Reset()
    {
        NxAnnounceModel.ResetInstance();
        NxNoticeTipsModel.Reset();
        NxQuestionViewModel.ResetInstance();
        NxAnswerViewModel.ResetInstance();
        SupportMailSettings.Reset();
    }
}
