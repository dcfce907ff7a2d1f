using Brovik;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.Platform;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Composes support e-mails on the device within the daily limit; the pages guard double taps themselves.</summary>
public static class SupportMail
{
    /// <summary>Seconds during which a second tap on the same e-mail button is ignored.</summary>
    public const float GuardSeconds = 3;

    /// <summary>True (and the player is told so) when today's e-mails are used up.</summary>
    public static bool LimitReached()
    {
        if (NxQuestionViewModel.CanSendMall()) return false;
        NxToastView.Show(LanguagesTool.Ins.GetTextByKey("QuestionToast"), false, 2);
        return true;
    }

    public static void Send(string address)
    {
        NxQuestionViewModel.QuestionCount++;
        PlatformUtil.GetInstance().SendEmail(address, "", LanguagesTool.Ins.GetTextByKey("email_tips"));
    }
}
