/*
 * Shows one help answer in two steps: Awake publishes the page as Instance, then NxQuestionView
 * calls Init with the tapped index. Init picks the texts and address, and SendMall reuses the
 * stored index, so before Init a mail would go to the address of question 0.
 */
using System.Globalization;
using Brovik;
using Kestro.Engine.UI;
using Olvan.Kestro.NxExtends;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>One question with its answer and the support address for it, with a button that composes the e-mail.</summary>
public sealed class NxAnswerView : NxExtendsView
{
    static NxAnswerView() => ProcessState.Register(() => Instance = null);

    public static NxAnswerView? Instance { get; private set; }

    public Button? close;
    public Button? sendMall;
    public Text? desText;
    public Text? questionText;
    public Text? mailText;
    public int questionIndex;
    public bool showingEmail;

    protected override void Awake()
    {
        Instance = this;
        close?.OnClick.AddListener(CloseView);
        sendMall?.OnClick.AddListener(SendMall);
    }

    protected override void OnDestroy()
    {
        // A newer page may already have replaced Instance in its Awake; destroying the older one
        // must not clear it.
        if (Instance == this) Instance = null;
    }

    public void Init(int questionIndex)
    {
        this.questionIndex = questionIndex;
        // Index 4 gives the keys "Question4Q" and "Answer4A".
        var n = questionIndex.ToString(CultureInfo.InvariantCulture);
        if (questionText != null) questionText.Value = LanguagesTool.Ins.GetTextByKey("Question" + n + "Q");
        if (desText != null) desText.Value = LanguagesTool.Ins.GetTextByKey("Answer" + n + "A");
        if (mailText != null) mailText.Value = SupportMailSettings.Instance.AnswerAddress(questionIndex);
    }

    public void SendMall()
    {
        // The limit is tested first, so its toast appears even while the guard of GuardSeconds is
        // running.
        if (SupportMail.LimitReached() || showingEmail) return;
        showingEmail = true;
        Invoke(ResetShow, SupportMail.GuardSeconds);
        SupportMail.Send(SupportMailSettings.Instance.AnswerAddress(questionIndex));
    }

    public void ResetShow() => showingEmail = false;

    public void CloseView()
    {
        if (!isLockView) Destroy();
    }
}
