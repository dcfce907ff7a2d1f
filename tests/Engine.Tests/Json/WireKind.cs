/*
 * Enum read by name or number; Cash is 1.
 */
namespace Kestro.Engine.Tests.Json;

public enum WireKind { None, Cash, Coin }
