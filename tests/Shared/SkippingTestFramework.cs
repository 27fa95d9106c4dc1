using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Catloft.Testing;

/// <summary>
/// The test framework of every test assembly: a test that skips (throws <see cref="Xunit.SkipException"/>, see
/// <see cref="Prerequisite"/>) is reported as skipped whatever its attribute, so a shared helper such as the agent
/// host can skip every test that uses it.
/// </summary>
public sealed class SkippingTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions) =>
            base.RunTestCases(testCases, new SkipReporter(executionMessageSink), executionOptions);
    }

    // A skip wrapped by a runner of its own (FsCheck makes the test class itself) counts too.
    private sealed class SkipReporter(IMessageSink inner) : LongLivedMarshalByRefObject, IMessageSink
    {
        private static readonly string SkipName = typeof(Xunit.SkipException).FullName!;

        public bool OnMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && Array.IndexOf(failed.ExceptionTypes, SkipName) is var i and >= 0)
                message = new TestSkipped(failed.Test, failed.Messages[i]);
            return inner.OnMessage(message);
        }
    }
}
