using System.Reflection;
using Bramoth.Engine;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Bramoth.TestSupport;

/// <summary>
/// The test framework of every test assembly here: xunit's own, except that each test runs with a data folder and
/// a log capture of its own (<see cref="IsolatingMessageBus"/>), and that no code of the run may fall back to
/// the player's data folder.
/// </summary>
public sealed class IsolatedTestFramework : XunitTestFramework
{
    public IsolatedTestFramework(IMessageSink messageSink)
        : base(messageSink)
    {
        Storage.RequireFolderPerFlow();
    }

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(
        ITestAssembly testAssembly,
        IEnumerable<IXunitTestCase> testCases,
        IMessageSink diagnostics,
        IMessageSink executionMessageSink,
        ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnostics, executionMessageSink, executionOptions)
    {
        protected override IMessageBus CreateMessageBus() => new IsolatingMessageBus(base.CreateMessageBus());
    }
}
