/// <summary>What a declared name is looked up as: a child (or a path of children), a transition, a transition's label or a controller.</summary>
public enum NodeKind
{
    Child,
    Transition,
    Label,
    Controller,
}
