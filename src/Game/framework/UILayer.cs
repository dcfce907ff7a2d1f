using Kestro.Engine.Core;
using Kestro.Engine.UI.Screens;

/// <summary>
/// The dialog layer. A dialog opens at once or through the queue, which shows one queued dialog at a time and
/// waits while the layer is busy. The rewards SDK's placeholders ("sdk") share the busy flag: closing a queued
/// dialog, or the last placeholder, frees the layer and picks the next entry 0.01 s later. While a queued dialog
/// shows it holds the SDK's blank page.
/// </summary>
public class UILayer : GNode
{
    public const string SdkQueueName = "sdk";
    public const string AchievementQueueName = "achievement";
    public const string CombineQueueName = "combine";
    public const string DefaultQueueName = "default";

    /// <summary>Builds and shows an entry's dialog; takes the entry's queue name.</summary>
    public delegate void CreateDialogCallFunc(string delayName);

    /// <summary>Queued requests, head first; kept across dialogs and never cleared.</summary>
    public readonly List<CreateDialogInfo> m_dialog_list = [];
    public bool isShowingDialog;

    /// <summary>While above 0 the queue does not advance.</summary>
    public float delayShowTime { get; set; }

    public bool achievementNeedShow;
    public ScreenComponent? curDialog;

    protected internal override void lifeBegin() { }

    protected internal override void inited()
    {
        if (player is { } p) p.uilayer = this;
    }

    public ScreenComponent? GetCurDialog() => curDialog;

    /// <summary>Opens dialog <typeparamref name="T"/> at once (<paramref name="immediate"/>) or queues it (at the head with <paramref name="isNext"/>).</summary>
    public void generateDalog<T>(object? param, bool isNext, bool immediate, string delayName) where T : GDialog, new()
    {
        if (delayName == AchievementQueueName) achievementNeedShow = true;
        else if (delayName == CombineQueueName && achievementNeedShow) return;

        if (immediate)
        {
            var window = UIWindow.create<T>(param);
            if (delayName == SdkQueueName)
            {
                pushEv(EventType.EV_DIALOG_OPEN);
                isShowingDialog = true;
                // The placeholder lowers the count before its window closes, so 0 means the last one has gone.
                window._closeCallBack = _ =>
                {
                    if (Player.sdkDialogNum <= 0) onDialogClose();
                };
            }
            window.Show();
            return;
        }

        var entry = new CreateDialogInfo { delayName = delayName };
        entry.createDialogCallFunc = queueName => ShowQueued<T>(entry, param, queueName);
        if (isNext) m_dialog_list.Insert(0, entry);
        else m_dialog_list.Add(entry);
        popDialog(delayName);
    }

    /// <summary>Shows the head entry unless the layer is busy; with an empty queue announces that dialogs are over.</summary>
    public void popDialog(string curDelayName)
    {
        if ((delayShowTime > 0 || isShowingDialog) &&
            !(curDelayName == AchievementQueueName && removeDelayCallBack(CombineQueueName) > 0))
            return;
        if (m_dialog_list.Count == 0)
        {
            pushEv(EventType.EV_DIALOG_CLOSE);
            return;
        }
        isShowingDialog = true;
        var entry = m_dialog_list[0];
        pushEv(EventType.EV_DIALOG_OPEN);
        doDelayCallBack(0.01f, _ =>
        {
            m_dialog_list.Remove(entry);
            entry.emptyPageHold = SdkEmptyPage.Hold();
            entry.createDialogCallFunc?.Invoke(entry.delayName);
        }, entry.delayName);
    }

    /// <summary>Frees the layer and tries the next entry.</summary>
    public void onDialogClose()
    {
        curDialog = null;
        isShowingDialog = false;
        popDialog(DefaultQueueName);
    }

    private void ShowQueued<T>(CreateDialogInfo entry, object? param, string queueName) where T : GDialog, new()
    {
        try
        {
            var window = UIWindow.create<T>(param);
            window._closeCallBack = _ =>
            {
                if (queueName == AchievementQueueName) achievementNeedShow = false;
                entry.ReleaseEmptyPage();
                onDialogClose();
            };
            window.Show();
        }
        catch (Exception e)
        {
            Log.Error("open window except:" + e.Message);
            Log.ReportBadFile(e);
            entry.ReleaseEmptyPage();
            onDialogClose();
        }
    }

    /// <summary>One queue entry.</summary>
    public sealed class CreateDialogInfo
    {
        public CreateDialogCallFunc? createDialogCallFunc;

        /// <summary>The queue name.</summary>
        public string delayName = DefaultQueueName;

        /// <summary>This entry's hold on the SDK's blank page while its dialog shows.</summary>
        internal IDisposable? emptyPageHold;

        internal void ReleaseEmptyPage()
        {
            emptyPageHold?.Dispose();
            emptyPageHold = null;
        }
    }
}
