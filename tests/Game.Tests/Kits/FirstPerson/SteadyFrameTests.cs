namespace Vorn.Game.Tests.Kits.FirstPerson;

public sealed class SteadyFrameTests
{
    [Fact]
    public void A_player_walking_and_looking_around_with_a_watching_enemy_allocates_nothing_per_frame()
    {
        // The enemy's aim and timing draw random numbers; a fixed seed keeps the run the same every time.
        Vorn.Engine.GameRandom.InitState(20261222);
        using var scene = new FirstPersonScene("""
            - {template: FPEnemy.yaml, position: [0, 0, 60], rotation: [0, 180, 0]}
            - {template: FPCivilian.yaml, position: [6, 0, 20]}
            """);
        // Each sound the audio engine starts is a new voice; footsteps are left out of this count.
        scene.Player.walker!.footstepSound = null;
        scene.Player.hungerPerSecond = 10f;
        scene.Commands.forwardHold = true;
        scene.Commands.lookX = 0.4f;
        scene.Commands.lookY = 0.05f;
        scene.Run(3f);
        scene.Player.hungerPoints = 0f;

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(scene.Player.hungerPoints, 23f, 25f);
    }
}
