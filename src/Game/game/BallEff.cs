/// <summary>The pool type of effect widgets that need no behaviour of their own.</summary>
public sealed class BallEff : Kestro.Engine.Scene.Component;
