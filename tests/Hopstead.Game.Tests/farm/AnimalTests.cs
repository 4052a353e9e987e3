/*
 * Drives farm animals frame by frame on a headless game and checks their hopping, laying,
 * sleeping, drowning and drawn shape. The tests read the public state and transforms after
 * stepping the host. Landings turns state changes into a count, which shows whether the movement
 * chain runs, has stopped or has been doubled. Hop timing varies, so counts are held to ranges
 * rather than exact numbers.
 */
using Hopstead.Game.Farm;
using Xunit;

namespace Hopstead.Game.Tests.Farm;

public class AnimalTests
{
    /// <summary>
    /// Three cells at z = -1, an empty coop (type 0) at (1, 0) and one chicken (animal type 1).
    /// </summary>
    private const string OneChicken = "me:|ce:0[-1}-1[{1[-1}-1[{-1[-1}-1[|bi:1[0}0}0}|an:1|ro:";

    // Landings over a stretch of play: each ends a jump to a new cell (AlignToCell sets IDLE).
    private static int Landings(FarmRun run, Animal a, double seconds)
    {
        int n = 0;
        // Starting from the present state keeps an earlier landing out of the count, while a hop
        // already under way counts when it lands.
        var last = a.currentState;
        for (double t = 0; t < seconds; t += 1 / 60.0)
        {
            run.Host.Step();
            if (a.currentState == AnimalState.IDLE && last == AnimalState.JUMP_NEXT) n++;
            last = a.currentState;
        }
        return n;
    }

    [Fact]
    public void AChickenHopsEatsAndLaysIntoTheCoopsCap()
    {
        using var run = new FarmRun(world: OneChicken);
        var chicken = Assert.Single(run.Level.animals);
        // Between 7 and 20 landings in 20 seconds means one every 1 to 3 seconds or so.
        Assert.InRange(Landings(run, chicken, 20), 7, 20);
        Assert.InRange(run.Level.productsToCollect[ProductType.EGG].Count, 1, 3);
    }

    [Fact]
    public void WakingAnAwakeAnimalDoesNotStartASecondChain()
    {
        using var run = new FarmRun(world: OneChicken);
        var chicken = run.Level.animals[0];
        int alone = Landings(run, chicken, 12);
        // A second chain would make the animal hop about twice as often, far outside the tolerance
        // of two landings. Both counts cover 12 seconds of the same animal, so they can be
        // compared directly.
        chicken.Sleep(false);
        chicken.Sleep(false);
        int woken = Landings(run, chicken, 12);
        Assert.InRange(woken, alone - 2, alone + 2);
    }

    [Fact]
    public void ASleepingAnimalStopsAfterItsHopAndGoesOnWhenWoken()
    {
        using var run = new FarmRun(world: OneChicken);
        var chicken = run.Level.animals[0];
        run.Level.SleepAnimals(true);
        // Sleep does not cut a hop short, so two seconds pass for the current one to land before
        // zero landings are expected.
        run.Host.StepSeconds(2);
        Assert.Equal(0, Landings(run, chicken, 4));
        Assert.NotNull(chicken.zzz);
        run.Level.SleepAnimals(false);
        Assert.InRange(Landings(run, chicken, 6), 2, 8);
        Assert.Null(chicken.zzz);
    }

    [Fact]
    public void ADrownedAnimalStaysInTheSeaAtDawnAndStaysSaved()
    {
        using var run = new FarmRun(world: OneChicken);
        var chicken = run.Level.animals[0];
        chicken.JumpToWater();
        run.Host.StepSeconds(2);
        // The height is taken after two seconds in the water, so later calls that lifted the
        // animal out would show as a change.
        float y = chicken.Transform.Position.Y;
        run.Level.SleepAnimals(true);
        run.Level.SleepAnimals(false);
        // These three calls are the other ways to set an animal moving; none may take it out of
        // GO_TO_WATER.
        chicken.ResumeMove();
        chicken.ContinueMoving();
        chicken.HandleMove();
        run.Host.StepSeconds(3);
        Assert.Equal(AnimalState.GO_TO_WATER, chicken.currentState);
        Assert.Equal(y, chicken.Transform.Position.Y, 3);
        Assert.EndsWith("|an:1|ro:", run.Level.GetString());
    }

    [Fact]
    public void APauseBetweenTheStaggeredResumesKeepsTheHerdStill()
    {
        using var run = new FarmRun(world: "me:|ce:0[-1}-1[{1[-1}-1[{-1[-1}-1[|bi:1[0}0}0}|an:1{1{1|ro:");
        var herd = run.Level.animals;
        Assert.Equal(3, herd.Count);
        run.Level.Pause(false);
        var at = herd.Select(a => a.Transform.Position).ToList();
        run.Level.Resume();
        // Resume wakes the herd one after another. At 0.15 seconds the first is moving and the
        // others still wait, so the second pause must also cancel resumes that are pending.
        run.Host.StepSeconds(0.15);
        run.Level.Pause(false);
        run.Host.StepSeconds(1);
        // The first resumed before the pause came; the second and third were due after it and stay frozen.
        Assert.Equal(at[1], herd[1].Transform.Position);
        Assert.Equal(at[2], herd[2].Transform.Position);
    }

    // Height over width of the drawn model as the renderer places it: 1 at rest whatever its size.
    private static float Aspect(Animal a)
    {
        var scale = a.Object.GetComponentInChildren<Hopstead.Engine.Rendering.MeshRenderer>()!.Transform.LossyScale;
        return scale.Y / scale.X;
    }

    [Fact]
    public void EveryHopSquashesAndStretchesTheDrawnAnimalWhichStandsAtRestAfterwards()
    {
        using var run = new FarmRun(world: "me:|ce:0[-1}-1[{1[-1}-1[{-1[-1}-1[|bi:1[0}0}0}|an:1{2|ro:");
        foreach (var a in run.Level.animals)
        {
            int hops = 0, stretched = 0;
            float least = 1f, most = 1f, mostThisHop = 1f;
            var last = a.currentState;
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                run.Host.Step();
                float k = Aspect(a);
                least = MathF.Min(least, k);
                most = MathF.Max(most, k);
                // The peak is kept per hop and reset to 1 on landing. A hop that peaks at 1.3 adds
                // to stretched; one that peaks at 1.1 does not, and the two counts then differ.
                mostThisHop = MathF.Max(mostThisHop, k);
                if (a.currentState == AnimalState.IDLE && last == AnimalState.JUMP_NEXT)
                {
                    hops++;
                    if (mostThisHop > 1.2f) stretched++;
                    mostThisHop = 1f;
                }
                last = a.currentState;
            }
            Assert.True(hops >= 3, a.AnimalName + " hopped " + hops + " times");
            Assert.Equal(hops, stretched);
            // The lowest ratio is the squash and the highest the stretch; the bounds demand a
            // visible effect and also limit it.
            Assert.InRange(least, 0.5f, 0.8f);
            Assert.InRange(most, 1.2f, 1.5f);
            // The root is never scaled: its position, collider and shadow stay true.
            Assert.Equal(1f, a.Transform.LossyScale.Y, 4);
        }
        // Asleep, each stops after its hop: the landing squash plays out and the model is at rest.
        run.Level.SleepAnimals(true);
        run.Host.StepSeconds(3);
        foreach (var a in run.Level.animals)
        {
            Assert.Equal(1f, Aspect(a), 3);
            // The second look half a second later tells a model at rest from one that merely
            // passes through a ratio of 1 while still swinging.
            run.Host.StepSeconds(0.5);
            Assert.Equal(1f, Aspect(a), 3);
        }
    }
}
