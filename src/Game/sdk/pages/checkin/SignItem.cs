using Kestro.Engine.Scene;
using Kestro.Engine.UI;

namespace Olvan.Kestro.NxSDK;

/// <summary>One day cell of the sign-in page, as found by name in its template.</summary>
public sealed class SignItem
{
    public GameObject? transform;
    public Image? coinIcon;
    public Text? amoutText;
    public Text? dayText;
    public GameObject? mask;
    public GameObject? signedIcon;
    public GameObject? signEffect;
}
