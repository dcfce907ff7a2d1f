/// <summary>
/// The screen-package component or page template a class looks its nodes up in. A screen package is its path below
/// assets/ui ("common/img/Common") and a component of it; a template is its path below assets/prefabs ("sdk/SignIn").
/// </summary>
public sealed record NodeSource(string Path, string? Component)
{
    public bool IsTemplate => Component == null;

    /// <summary>The package's name, the last step of its path ("Common").</summary>
    public string PackageName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Dotted in screen packages ("n5.n0"), slashed in templates ("Root/titleImage").</summary>
    public char Separator => IsTemplate ? '/' : '.';

    public override string ToString() =>
        IsTemplate ? "assets/prefabs/" + Path + ".json" : "assets/ui/" + Path + ".json component " + Component;
}
