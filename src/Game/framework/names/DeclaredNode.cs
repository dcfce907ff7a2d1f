/// <summary>
/// One declared lookup: <see cref="Name"/> looked up as <see cref="Kind"/> on the node at <see cref="Scope"/> (empty
/// for the root). A "*" step in the scope stands for every child of the node before it. A label names its transition
/// in <see cref="Transition"/>.
/// </summary>
public sealed record DeclaredNode(NodeKind Kind, string Scope, string Name, string? Transition = null)
{
    public const string EveryChild = "*";

    public override string ToString()
    {
        var where = Scope.Length == 0 ? "" : " under '" + Scope + "'";
        return Kind switch
        {
            NodeKind.Transition => "transition '" + Name + "'" + where,
            NodeKind.Label => "label '" + Name + "' of transition '" + Transition + "'" + where,
            NodeKind.Controller => "controller '" + Name + "'" + where,
            _ => "node '" + Name + "'" + where,
        };
    }
}
