using System.Reflection;
using Xunit.Sdk;

namespace Vorn.Game.Tests;

/// <summary>After every test of the assembly (so before the next one is made), the engine's and the game's process-wide state is put back as at start-up.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FreshGameStateAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameState.Reset();
}
