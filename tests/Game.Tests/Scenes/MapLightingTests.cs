using Fireline.Game.Scenes.Maps;
using Fireline.Platform.Effects;
using Fireline.Testing;

namespace Fireline.Tests.Scenes;

/// <summary>Lamps light a map only where its daylight is dim.</summary>
public class MapLightingTests
{
    [Theory]
    [InlineData(3, false)] // desert compound, high noon sun
    [InlineData(4, false)] // warehouse yard, overcast day
    [InlineData(5, false)] // hillside village, afternoon
    [InlineData(6, true)]  // harbour at dusk, the sun on the horizon
    public void Lamps_are_lit_only_when_the_daylight_is_dim(int scene, bool lit)
    {
        var h = GameHarness.Boot(scene);
        var lamps = h.FindAll<Light>().Where(l => l.Type == LightType.Point && l.GameObject.Name == "Lamp").ToList();
        var map = MapCatalogue.ForChapter(scene - 3);
        if (lit)
        {
            Assert.Equal(map.Lamps.Count, lamps.Count);
            Assert.All(lamps, l => Assert.True(l.Intensity > 0f));
        }
        else Assert.Empty(lamps);
    }

    [Theory]
    [InlineData(1f, 90f, 0f)]
    [InlineData(0.8f, 9f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 15f, 0.46f)] // a low sun: lamps part way up
    public void Lamp_glow_rises_as_the_daylight_fades(float intensity, float sunHeight, float glow)
    {
        var map = new MapData { Name = "test", Size = new(10, 10), Sky = default, SunAngles = new(sunHeight, 0, 0), SunColor = default, SunIntensity = intensity };
        Assert.Equal(glow, map.LampGlow, 0.05f);
    }
}
