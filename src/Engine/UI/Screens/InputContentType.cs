namespace Kestro.Engine.UI.Screens;

/// <summary>What a text input accepts: any text, digits, a decimal number, an e-mail address, or hidden text.</summary>
public enum InputContentType { Standard, Integer, Decimal, Email, Password }
