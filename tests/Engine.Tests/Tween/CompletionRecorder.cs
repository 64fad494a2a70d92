namespace Vorn.Engine.Tests.Tweens;

/// <summary>Answers the completion messages the tests name and writes down when and where each came.</summary>
public sealed class CompletionRecorder : Behaviour
{
    public readonly List<(float time, System.Numerics.Vector3 position, object? argument)> Calls = new();

    public void Arrived() => Calls.Add((Time.time, transform.position, null));

    public void ArrivedWith(string argument) => Calls.Add((Time.time, transform.position, argument));
}
