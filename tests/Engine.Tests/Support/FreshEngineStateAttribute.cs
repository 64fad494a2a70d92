using System.Reflection;
using Vorn.Engine.Hosting;
using Xunit.Sdk;

namespace Vorn.Engine.Tests;

/// <summary>After every test of the assembly (so before the next one is made), the engine's process-wide state is put back as at start-up.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshEngineStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => EngineState.Reset();
}
