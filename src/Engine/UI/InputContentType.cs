namespace Kestro.Engine.UI;

/// <summary>What an input accepts: anything, whole numbers, decimals, e-mail characters, or anything shown masked.</summary>
public enum InputContentType { Standard, IntegerNumber, DecimalNumber, EmailAddress, Password }
