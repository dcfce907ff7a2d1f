using System.Collections;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDKExtends;

/// <summary>
/// A page's own toast: shown with a text and hidden after its time. Each toast waits on its own; an earlier wait that
/// ends while a later toast shows leaves it alone, so a new toast is never cut short.
/// </summary>
public sealed class PageToast(Component page, GameObject? toast, Text? text)
{
    public const float Seconds = 5f;

    private int _shown;

    public void Show(string message)
    {
        if (toast == null) return;
        toast.SetActive(true);
        if (text != null) text.Value = message;
        page.StartCoroutine(HideLater(++_shown));
    }

    private IEnumerator HideLater(int mine)
    {
        yield return new WaitForSeconds(Seconds);
        if (mine == _shown && !toast!.IsDestroyed) toast.SetActive(false);
    }
}
