using Kestro.Engine.Storage;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The help page's questions, behind the points mall's switch, and the daily limit of support e-mails.</summary>
public sealed class NxQuestionViewModel : ViewModel<NxQuestionViewModel>
{
    public const int MaxMailsPerDay = 5;

    public static int QuestionCount
    {
        get => PlayerPrefs.GetInt("QuestionCount", 0);
        set => PlayerPrefs.SetInt("QuestionCount", value);
    }

    public static int QuestionYear
    {
        get => PlayerPrefs.GetInt("QuestionYear", 0);
        set => PlayerPrefs.SetInt("QuestionYear", value);
    }

    public static int QuestionMonth
    {
        get => PlayerPrefs.GetInt("QuestionMonth", 0);
        set => PlayerPrefs.SetInt("QuestionMonth", value);
    }

    public static int QuestionDay
    {
        get => PlayerPrefs.GetInt("QuestionDay", 0);
        set => PlayerPrefs.SetInt("QuestionDay", value);
    }

    public override void Show(SDKViewLifeListener? listener) =>
        ShowGated(listener, ExtendsSceneType.PointsMall, ExtendsSceneType.Question, load: false);

    public override void ReqStar(Action? success, Action? fail)
    {
    }

    /// <summary>Whether another e-mail may be composed today (local calendar date); a new day starts the count again.</summary>
    public static bool CanSendMall()
    {
        var today = SdkClock.LocalNow.Date;
        if (QuestionDay != 0 && QuestionYear == today.Year && QuestionMonth == today.Month && QuestionDay == today.Day)
            return QuestionCount < MaxMailsPerDay;
        QuestionCount = 0;
        QuestionYear = today.Year;
        QuestionMonth = today.Month;
        QuestionDay = today.Day;
        return true;
    }
}
