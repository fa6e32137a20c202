using System.Collections.Concurrent;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramoth.TestSupport;

/// <summary>
/// Sits between xunit's runners and its message bus. The runner of a test sends the test's start message on the
/// flow that then builds the test class, runs the test and disposes it, so what is set for the flow here holds for
/// all of that: the test's own data folder and log capture (<see cref="TestIsolation"/>). A test that passed but
/// wrote an error line it did not declare is reported as failed, and so is one that used a port of the game's
/// (<see cref="FixedPortGuard"/>); a test that failed for that says so first.
/// </summary>
internal sealed class IsolatingMessageBus(IMessageBus inner) : IMessageBus
{
    private readonly ConcurrentDictionary<ITest, TestIsolation> _running = new();
    private readonly ConcurrentDictionary<ITestCase, int> _failedByLog = new();

    public bool QueueMessage(IMessageSinkMessage message)
    {
        switch (message)
        {
            case ITestStarting starting:
                _running[starting.Test] = TestIsolation.Begin();
                break;
            case ITestPassed passed when _running.TryGetValue(passed.Test, out var isolation) && Failure(isolation) is { } failure:
                _failedByLog.AddOrUpdate(passed.TestCase, 1, (_, n) => n + 1);
                message = new TestFailed(passed.Test, passed.ExecutionTime, passed.Output, failure);
                break;
            case ITestFailed failed when _running.TryGetValue(failed.Test, out var isolation) && isolation.PortFailure() is { } why:
                var messages = (string[])failed.Messages.Clone();
                messages[0] = why + Environment.NewLine + Environment.NewLine + "The test then failed: " + messages[0];
                message = new TestFailed(failed.Test, failed.ExecutionTime, failed.Output, failed.ExceptionTypes, messages, failed.StackTraces, failed.ExceptionParentIndices);
                break;
            case ITestFinished finished when _running.TryRemove(finished.Test, out var isolation):
                isolation.End();
                break;
            case ITestCaseFinished done when _failedByLog.TryRemove(done.TestCase, out int failed):
                message = new TestCaseFinished(done.TestCase, done.ExecutionTime, done.TestsRun, done.TestsFailed + failed, done.TestsSkipped);
                break;
        }
        return inner.QueueMessage(message);
    }

    public void Dispose() => inner.Dispose();

    private static Exception? Failure(TestIsolation isolation) =>
        isolation.PortFailure() is { } port ? new FixedPortUsedException(port)
        : isolation.LogFailure() is { } log ? new UnexpectedLogException(log)
        : null;

    private sealed class UnexpectedLogException(string message) : Exception(message);

    private sealed class FixedPortUsedException(string message) : Exception(message);
}
