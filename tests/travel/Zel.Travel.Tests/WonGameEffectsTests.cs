/*
 * Starts the celebration on a travel scene, steps it, and checks that glow, glitter, fireworks,
 * sounds and frame-rate vote run together and later end together. The static helpers read the
 * scene as it stands at the call, so a test has to step first and ask afterwards. One-shot sounds
 * are judged by their play counts, the loop and the music by whether a voice is playing.
 */
using Zel.App;
using Zel.Audio;
using Zel.Common;
using Zel.Engine;
using Zel.Scene;

namespace Zel.Travel.Tests;

/// <summary>The won-game celebration around the avatar on the travel panel: fireworks, glow, glitter and their sounds.</summary>
[Collection(TravelSceneCollection.Name)]
public sealed class WonGameEffectsTests
{
    private static FireworksSoundManager Fireworks(TravelScene t) => t.Player.WonGameFireworksEffect!;
    private static ParticleSystem Rockets(TravelScene t) => Fireworks(t).ParticleSystem!;
    /// <summary>
    /// Fed by the rockets as they die, so particles in here prove that a rocket has burst.
    /// </summary>
    private static ParticleSystem Sparks(TravelScene t) => Rockets(t).DeathSubEmitter!;

    private static ParticleSystem[] AllParticles(TravelScene t)
    {
        var list = new List<ParticleSystem>();
        // Inactive children have to be included: after a stop the three roots are inactive, and an
        // empty array would let Assert.All pass without checking anything.
        foreach (var part in new[] { t.Player.WonGameBackEffect!, t.Player.WonGameFrontEffect!, Fireworks(t).SceneObject })
            part.GetComponentsInChildren(list, includeInactive: true);
        return [.. list];
    }

    /// <summary>
    /// Counts only grow, so silence over a stretch of time is shown by two equal totals, not by
    /// zero.
    /// </summary>
    private static int Plays(TravelScene t, IEnumerable<AudioClip> clips) => clips.Sum(c => t.Sound.VoicesOf(c).Sum(v => v.PlayCount));

    private static bool Sounding(TravelScene t, AudioClip clip) => t.Sound.VoicesOf(clip).Any(v => v.IsPlaying);

    [Fact]
    public void Started_the_fireworks_burst_in_changing_colours_behind_the_avatar_with_bangs_a_loop_and_the_victory_music()
    {
        using var t = new TravelScene().Start();
        var fireworks = Fireworks(t);
        Assert.False(fireworks.SceneObject.ActiveSelf);
        Assert.Equal(0, Plays(t, fireworks.ParticleLaunchSounds!));

        t.Player.StartWonGameEffects();
        // Colours and the peak are gathered at each step, because sparks die and a single look at
        // the end would see just the bursts still alive then.
        var colors = new HashSet<Rgba>();
        int mostSparks = 0;
        // 240 steps make the four seconds named below, at 60 steps a second.
        for (int i = 0; i < 240; i++)
        {
            t.Step();
            var sparks = Sparks(t);
            mostSparks = Math.Max(mostSparks, sparks.ParticleCount);
            for (int p = 0; p < sparks.ParticleCount; p++) colors.Add(sparks.GetParticle(p).StartColor);
        }

        Assert.All(AllParticles(t), p => Assert.True(p.SceneObject.ActiveInHierarchy, p.Name));
        Assert.True(t.Player.WonGameBackEffect!.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "the glow behind the avatar");
        Assert.True(t.Player.WonGameFrontEffect!.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0, "the glitter in front");
        // A peak rather than an exact count, since sparks of several bursts can be alive together.
        Assert.True(mostSparks >= WonGameEffectsLayout.SparksPerBurst, "a rocket burst into sparks");
        // every burst takes the next colour of the palette
        Assert.True(colors.Count >= 2, $"{colors.Count} burst colours in four seconds");
        // The allowed set comes first in Assert.Subset and the observed one second; swapped, it
        // would demand that the whole palette had been seen.
        Assert.Subset(WonGameEffectsLayout.BurstColors.ToHashSet(), colors);

        Assert.True(Plays(t, fireworks.ParticleLaunchSounds!) > 0, "launch sounds");
        Assert.True(Plays(t, fireworks.ParticleExplodeSounds!) > 0, "bangs");
        Assert.True(Sounding(t, fireworks.LoopSound!));
        Assert.Contains("Victory", fireworks.Music!.FilePath, StringComparison.Ordinal);
        Assert.True(Sounding(t, fireworks.Music));
        // The voter component itself is the key of its vote, so the vote is looked up by that
        // object.
        Assert.Contains(fireworks.GetComponent<FPSVoter>()!, fireworks.GetComponent<FPSVoter>()!.FPSController!.VotesForMaxFPS.Keys);
        // the engine, the loop, the music and the shared one-shots fit the pool of sources
        Assert.DoesNotContain(t.Log.Errors, e => e.Contains("No Free AudioSources", StringComparison.Ordinal));

        // the avatar stays in front of the bursts, the glitter in front of it
        int vehicle = t.Player.MyVehicleContainer!.SiblingIndex;
        Assert.True(t.Player.WonGameBackEffect.SiblingIndex < vehicle && fireworks.SceneObject.SiblingIndex < vehicle);
        Assert.True(t.Player.WonGameFrontEffect.SiblingIndex > vehicle);
    }

    public static TheoryData<string> Stops => ["stop", "reopen"];

    [Theory]
    [MemberData(nameof(Stops))]
    public void Stopping_or_the_next_start_of_the_map_ends_every_particle_and_sound(string how)
    {
        using var t = new TravelScene().Start();
        var fireworks = Fireworks(t);
        t.Player.StartWonGameEffects();
        // Two and a half seconds in, there is something to end; the music check after it proves
        // that, or the silence below would mean nothing.
        t.Step(150);
        Assert.True(Sounding(t, fireworks.Music!));

        if (how == "stop")
        {
            t.Player.StopWonGameEffects();
        }
        else
        {
            // Read before the panel closes, so that it reopens under the same parent.
            var root = t.Panel.ParentWindow!;
            t.Panel.Close();
            t.Step();
            t.Panel.ShowPopup(root);
        }
        t.Step();
        // Baseline taken one step after the end. A rocket still flying or a launch still due would
        // raise these totals during the following 180 steps, three seconds.
        int launches = Plays(t, fireworks.ParticleLaunchSounds!), bangs = Plays(t, fireworks.ParticleExplodeSounds!);
        t.Step(180);

        Assert.False(t.Player.WonGameBackEffect!.ActiveSelf);
        Assert.False(t.Player.WonGameFrontEffect!.ActiveSelf);
        Assert.False(fireworks.SceneObject.ActiveSelf);
        Assert.All(AllParticles(t), p => Assert.Equal(0, p.ParticleCount));
        Assert.False(Sounding(t, fireworks.LoopSound!));
        Assert.False(Sounding(t, fireworks.Music!));
        Assert.Equal(launches, Plays(t, fireworks.ParticleLaunchSounds!));
        Assert.Equal(bangs, Plays(t, fireworks.ParticleExplodeSounds!));
        Assert.DoesNotContain(fireworks.GetComponent<FPSVoter>()!, fireworks.GetComponent<FPSVoter>()!.FPSController!.VotesForMaxFPS.Keys);
        Assert.True(t.Player.SceneObject.ActiveInHierarchy, "the avatar is back on the map");
    }
}
