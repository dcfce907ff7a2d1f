/*
 * Keeps one host call as data for later checks; Args is an array, so record equality compares it
 * by reference and tests compare its elements themselves.
 */
namespace Kestro.Game.Tests.Sdk;

public sealed record HostCall(string ClassName, string Method, object?[] Args);
