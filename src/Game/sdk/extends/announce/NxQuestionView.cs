using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;
using Olvan.Kestro.NxSDK;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>The help page: five questions that open their answers and a button that composes a support e-mail.</summary>
public sealed class NxQuestionView : NxExtendsView
{
    public const int MailButton = 5;

    public Button? close;
    public Button? q0;
    public Button? q1;
    public Button? q2;
    public Button? q3;
    public Button? q4;
    public Button? q5;
    public bool _showingEmail;

    protected override void Start()
    {
        close?.OnClick.AddListener(CloseView);
        Button?[] buttons = [q0, q1, q2, q3, q4, q5];
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            buttons[i]?.OnClick.AddListener(() => OpenAnswer(index));
        }
    }

    public void OpenAnswer(int index)
    {
        if (IsDestroyed) return;
        if (index == MailButton)
        {
            if (SupportMail.LimitReached() || _showingEmail) return;
            _showingEmail = true;
            Invoke(ResetShow, SupportMail.GuardSeconds);
            SupportMail.Send(SupportMailSettings.Instance.helpAddress);
            return;
        }
        NxAnswerViewModel.Instance.Show(null);
        // The answer page may have been refused (switch off); only a live one takes the question.
        if (SDKUIManager.Instance.IsShow(ExtendsSceneType.Answer) && NxAnswerView.Instance is { IsDestroyed: false } answer)
            answer.Init(index);
    }

    public void ResetShow() => _showingEmail = false;

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }
}
