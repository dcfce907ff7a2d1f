using System.Runtime.CompilerServices;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Templates;

namespace Olvan.Kestro.NxSDK;

/// <summary>Registers the sign-in page for the page templates when the game assembly loads; its cells are found by name.</summary>
public static class SignInPageComponents
{
    // The registry is process-wide and must be filled before any page template builds, whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void RegisterOnLoad() => RegisterAll();
#pragma warning restore CA2255

    public static void RegisterAll()
    {
        TemplateComponents.Register<NxSignInView>(nameof(NxSignInView), (v, p) =>
        {
            p.Reference<Button>("closeBtn", b => v.closeBtn = b);
            p.Reference<ButtonCustom>("getBtn", b => v.getBtn = b);
        });
    }
}
