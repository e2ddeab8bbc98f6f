/*
 * Checks the mixer's tree of groups, the decibel levels set on them and the names through which
 * levels can be changed. A group's effective gain is the product of the linear gains from it up to
 * the master. Parameter calls report an unknown name by returning false, whereas duplicate names
 * throw.
 */
using Orbit.Audio;

namespace Orbit.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new();

    [Fact]
    public void Groups_HangBelowTheMaster()
    {
        Assert.Null(_mixer.Master.Parent);
        Assert.Same(_mixer.Master, _mixer.Music.Parent);
        Assert.Same(_mixer.Master, _mixer.Effects.Parent);
        Assert.Equal(["Music_Volume", "SFX_Volume"], _mixer.ExposedParameters.Order());
    }

    [Fact]
    public void EffectiveGain_MultipliesAlongThePathToTheMaster()
    {
        // -6.0206 dB is a factor of 0.5. Music passes through two such levels and gets 0.25;
        // Effects passes only the master's and gets 0.5.
        _mixer.Master.Volume = -6.0206f;
        _mixer.SetFloat("Music_Volume", -6.0206f);

        Assert.Equal(0.25f, _mixer.Music.EffectiveGain, 1e-4f);
        Assert.Equal(0.5f, _mixer.Effects.EffectiveGain, 1e-4f);
    }

    [Fact]
    public void SetFloat_AtTheFloorSilencesOnlyThatChannel()
    {
        Assert.True(_mixer.SetFloat("SFX_Volume", -80f));

        // The bottom level counts as true silence: plain conversion of -80 dB would give 0.0001,
        // not 0.
        Assert.Equal(0f, _mixer.Effects.EffectiveGain);
        Assert.Equal(1f, _mixer.Music.EffectiveGain);
    }

    /// <summary>
    /// Levels are held between -80 and 20 dB. NaN needs care of its own, since an ordinary clamp
    /// would let it through; it ends at the floor.
    /// </summary>
    [Theory]
    [InlineData(-6f, -6f)]
    [InlineData(-200f, -80f)]
    [InlineData(float.NegativeInfinity, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(50f, 20f)]
    public void GetFloat_ReadsBackTheLevelHeldInRange(float set, float expected)
    {
        _mixer.SetFloat("Music_Volume", set);

        Assert.True(_mixer.GetFloat("Music_Volume", out float db));
        Assert.Equal(expected, db);
    }

    [Fact]
    public void UnknownParameter_IsRefusedAndChangesNothing()
    {
        // Names are matched by case, and the master has no parameter under the name tried next.
        Assert.False(_mixer.SetFloat("music_volume", -80f));
        Assert.False(_mixer.GetFloat("MasterVolume", out float db));
        Assert.Equal(0f, db);
        Assert.Equal(1f, _mixer.Music.EffectiveGain);
    }

    [Fact]
    public void ParameterNames_CanBeChosenAndNotExposedTwice()
    {
        // The chosen names replace the default ones, and a name in use is refused even for another
        // group.
        var mixer = new AudioMixer("MusicVolume", "SFXVolume");

        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        Assert.False(mixer.SetFloat("Music_Volume", 0f));
        Assert.Throws<ArgumentException>(() => mixer.ExposeParameter("MusicVolume", mixer.Effects));
    }

    [Fact]
    public void CreateGroup_WithoutParentGoesBelowTheMaster()
    {
        var voices = _mixer.CreateGroup("Voices", null);
        // Silencing the master shows that the new group's gain really runs through it.
        _mixer.Master.Volume = -80f;

        Assert.Same(_mixer.Master, voices.Parent);
        Assert.Equal(0f, voices.EffectiveGain);
        Assert.Same(voices, _mixer.FindGroup("Voices"));
        Assert.Throws<ArgumentException>(() => _mixer.CreateGroup("Music", null));
    }
}
