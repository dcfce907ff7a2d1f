/*
 * Checks the question list, the answer page and the daily limit on support mails. The constructor
 * opens the question page for each test; clicking q5 there composes a mail, while the
 * lower-numbered questions used here open an answer. Mails are read from the host's composeEmail
 * calls, whose second argument is the address. Two kinds of time matter: stepped frames get past
 * the double-tap guard, while advancing the clock changes the day.
 */
using Kestro.Game.Tests.Sdk;
using Olvan.Kestro.NxSDK;
using Olvan.Kestro.NxSDKExtends;

namespace Kestro.Game.Tests.Extends;

[Collection(ProcessWideCollection.Name)]
public sealed class HelpPageTests : IDisposable
{
    private const ExtendsSceneType Questions = ExtendsSceneType.Question;
    private const ExtendsSceneType Answer = ExtendsSceneType.Answer;

    private readonly ExtendsFixture _f = new();

    public HelpPageTests()
    {
        NxQuestionViewModel.Instance.Show(null);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private List<HostCall> Mails => _f.Sdk.Host.Calls.Where(c => c.Method == "composeEmail").ToList();

    /// <summary>One tap, then past the double-tap guard.</summary>
    private void Mail(ExtendsSceneType page, string button)
    {
        _f.Click(page, button);
        // 31 frames of 0.1 s make 3.1 s, just over the three-second guard.
        _f.Step(31);
    }

    [Fact]
    public void Five_mails_a_day_are_composed_and_the_sixth_only_says_the_limit_is_reached()
    {
        for (var i = 0; i < 5; i++) Mail(Questions, "Content/q5");
        Assert.Equal(5, Mails.Count);
        Assert.Equal(["c@x.test", "", ExtendsFixture.Tip("email_tips")], Mails[0].Args.Skip(1).Take(3));

        _f.Click(Questions, "Content/q5");
        Assert.Equal(5, Mails.Count);
        Assert.Equal(ExtendsFixture.Tip("QuestionToast"), _f.Toast);
        _f.Step(31);

        // Moving the clock on by 86,400 seconds reaches the next day, where counting restarts: the
        // sixth mail overall is the first of that day.
        _f.Sdk.Clock.Advance(86400);
        Mail(Questions, "Content/q5");
        Assert.Equal(6, Mails.Count);
        Assert.Equal(1, NxQuestionViewModel.QuestionCount);
    }

    [Fact]
    public void A_second_tap_within_three_seconds_composes_nothing()
    {
        _f.Click(Questions, "Content/q5");
        _f.Step(29);
        _f.Click(Questions, "Content/q5");
        Assert.Single(Mails);

        // The refused tap at 2.9 s does not restart the guard: the next one comes 3.1 s after the
        // first tap but only 0.2 s after the refused one, and still goes through.
        _f.Step(2);
        _f.Click(Questions, "Content/q5");
        Assert.Equal(2, Mails.Count);
    }

    [Fact]
    public void A_stored_day_of_zero_counts_as_no_day()
    {
        NxQuestionViewModel.QuestionCount = 5;
        NxQuestionViewModel.QuestionYear = 2026;
        NxQuestionViewModel.QuestionMonth = 12;
        NxQuestionViewModel.QuestionDay = 0;

        // CanSendMall also updates the stored state. A count of 5 is the daily limit, but day 0 is
        // treated as another day, so the count returns to 0 and the day becomes the clock's 27th.
        Assert.True(NxQuestionViewModel.CanSendMall());
        Assert.Equal(0, NxQuestionViewModel.QuestionCount);
        Assert.Equal(27, NxQuestionViewModel.QuestionDay);
    }

    /// <summary>
    /// The rows sit on both sides of the change of address: 0 and 3 give answerAddress, 4 gives
    /// adsAnswerAddress.
    /// </summary>
    [Theory]
    [InlineData(0, "a@x.test")]
    [InlineData(3, "a@x.test")]
    [InlineData(4, "b@x.test")]
    public void A_question_opens_its_answer_with_its_support_address(int index, string address)
    {
        _f.Click(Questions, "Content/q" + index);
        _f.Step();

        Assert.Equal(ExtendsFixture.Tip("Question" + index + "Q"), _f.Shown(Answer, "Content/questionText"));
        Assert.Equal(ExtendsFixture.Tip("Answer" + index + "A"), _f.Shown(Answer, "Content/Paper/desText"));
        Assert.Equal(address, _f.Shown(Answer, "Content/mailText"));
        Mail(Answer, "Content/sendMall");
        Assert.Equal(address, Mails.Single().Args[1]);
    }

    [Fact]
    public void An_answer_opens_only_while_its_page_can_be_live()
    {
        _f.Click(Questions, "Content/q1");
        _f.Step();
        _f.Click(Answer, "Content/close");
        _f.Step();
        // The question page stays open from before the switch went off, so q2 can still be clicked
        // and only the answer is refused.
        _f.Scenes.ad_rebate = 0;

        _f.Click(Questions, "Content/q2");
        _f.Step();

        Assert.Null(_f.Page(Answer));
        Assert.Null(NxAnswerView.Instance);
    }

    [Fact]
    public void Both_pages_close_and_stay_shut_with_the_points_mall_switch_off()
    {
        _f.Click(Questions, "Content/close");
        _f.Step();
        Assert.Null(_f.Page(Questions));

        _f.Scenes.ad_rebate = 0;
        var refused = new List<string>();
        NxQuestionViewModel.Instance.Show(new FailListener(refused.Add));
        NxAnswerViewModel.Instance.Show(new FailListener(refused.Add));
        Assert.Equal(["", ""], refused);
    }
}
