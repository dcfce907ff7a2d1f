/// <summary>Why the two entries of the exchange form are not accepted yet.</summary>
public enum InfoEntryProblem
{
    None,
    Blank,
    Mismatch,
    InvalidEmail,
}
