/*
 * Scans this test assembly and fails with a list of the classes that touch process-wide state
 * without being in the serial collection, each with its reason.
 */
using Kestro.Testing;

namespace Kestro.Game.Tests.Collections;

public sealed class SerialCollectionTests
{
    [Fact]
    public void Every_test_class_that_touches_process_state_runs_in_the_serial_collection()
    {
        var untagged = new ProcessStateScan(typeof(SerialCollectionTests).Assembly).UntaggedClasses(ProcessWideCollection.Name);

        Assert.True(untagged.Count == 0,
            $"these classes touch process state but lack [Collection(ProcessWideCollection.Name)]:\n{string.Join("\n", untagged)}");
    }
}
