/// <summary>
/// The SDK's user-profile report (properties, success, failure), reached here until the SDK facades are part of the
/// build; the SDK glue installs <see cref="Send"/>.
/// </summary>
public static class UserProfileReport
{
    public static Action<IReadOnlyDictionary<string, string>, Action, Action>? Send { get; set; }
}
