/*
 * Ties the announcement, marquee, question and answer components to template names, each with a
 * callback that copies the template's named references into the component's public fields. The
 * components null-check those fields, so an unset one leaves its part of the page idle. The page
 * views add their click listeners in Awake or Start, and a button assigned after that gets none.
 */
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>Registers the announcement, marquee and help page components under their names for the templates.</summary>
public static class AnnouncePageComponents
{
    public static void RegisterAll()
    {
        TemplateComponents.Register<NxAnnounceView>(nameof(NxAnnounceView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Button>("btnHide", b => v.btnHide = b);
            p.Reference<Text>("des", t => v.des = t);
            p.Reference("tips", n => v.tips = n);
        });
        TemplateComponents.Register<NxNoticeTips>(nameof(NxNoticeTips), (v, p) =>
        {
            p.Reference<Text>("text", t => v.text = t);
            p.Reference("bg", n => v.bg = n);
        });
        // The order matters: NxQuestionView turns q0 to q5 into the indexes 0 to 5. Indexes 0 to 4
        // open that answer, while 5 equals MailButton and composes an e-mail.
        TemplateComponents.Register<NxQuestionView>(nameof(NxQuestionView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Button>("q0", b => v.q0 = b);
            p.Reference<Button>("q1", b => v.q1 = b);
            p.Reference<Button>("q2", b => v.q2 = b);
            p.Reference<Button>("q3", b => v.q3 = b);
            p.Reference<Button>("q4", b => v.q4 = b);
            p.Reference<Button>("q5", b => v.q5 = b);
        });
        TemplateComponents.Register<NxAnswerView>(nameof(NxAnswerView), (v, p) =>
        {
            p.Reference<Button>("close", b => v.close = b);
            p.Reference<Button>("sendMall", b => v.sendMall = b);
            p.Reference<Text>("desText", t => v.desText = t);
            p.Reference<Text>("questionText", t => v.questionText = t);
            p.Reference<Text>("mailText", t => v.mailText = t);
        });
    }
}
