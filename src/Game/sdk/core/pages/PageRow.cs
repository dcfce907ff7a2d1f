namespace Olvan.Kestro.NxSDK;

/// <summary>What the page manager needs of a template row of any family.</summary>
internal readonly record struct PageRow(string View, string SortingLayer, int SortingOrder);
