using Xunit.Abstractions;
using Xunit.Sdk;

namespace Zel.Tests.Shared;

// `dotnet test` names a skipped test on its console but not the reason. A test attribute that may skip (no
// display, no sound library) names one of these discoverers; the reason then shows in the test's name, so the
// console says why.

public sealed class FactSaysWhySkippedDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        new SkipNamedTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
}

public sealed class TheorySaysWhySkippedDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForSkip(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, string skipReason) =>
        [new SkipNamedTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod)];
}

public sealed class SkipNamedTestCase : XunitTestCase
{
    [Obsolete("For the runner's deserialisation only.")]
    public SkipNamedTestCase()
    {
    }

    public SkipNamedTestCase(IMessageSink diagnosticMessageSink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod testMethod)
        : base(diagnosticMessageSink, display, displayOptions, testMethod)
    {
    }

    protected override string GetDisplayName(IAttributeInfo factAttribute, string displayName)
    {
        string name = base.GetDisplayName(factAttribute, displayName);
        string? skip = factAttribute.GetNamedArgument<string>("Skip");
        return string.IsNullOrEmpty(skip) ? name : $"{name} (skipped: {skip})";
    }
}
