namespace Kestro.Engine.UI;

/// <summary>Mark-up a text's value is written in: none, angle tags (&lt;color=#..&gt;, &lt;size=N&gt;, &lt;b&gt;) or bracket tags ([b], [color=#..], [url=..]).</summary>
public enum RichTextSyntax { None, Angle, Bracket }
