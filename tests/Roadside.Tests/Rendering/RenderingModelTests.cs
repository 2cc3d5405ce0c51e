/*
 * Checks the plain data side of rendering: texture pixels, materials, quality levels and
 * post-processing profiles. Each test builds its object directly and needs no host or graphics
 * device.
 */
using Roadside.Platform.Rendering;

namespace Roadside.Tests.Rendering;

public class RenderingModelTests
{
    [Fact]
    public void Texture_pixels_round_trip_from_the_top_left_and_edits_bump_the_version()
    {
        var tex = Texture2D.FromPixels(2, 2, [Color.Red, Color.Green, Color.Blue, Color.White.WithAlpha(0)]);
        // Pixels are listed row by row from the top, so (0, 1) is the third of the four.
        Assert.Equal(Color.Blue, tex.GetPixel(0, 1));
        // Four bytes a pixel in the order red, green, blue, alpha: bytes 4 to 7 are the second
        // pixel, green.
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, tex.Rgba[4..8]);
        int v = tex.Version;
        tex.SetPixel(1, 1, Color.Black);
        tex.Apply();
        Assert.True(tex.Version > v);
        Assert.Throws<ArgumentOutOfRangeException>(() => tex.GetPixel(2, 0));
        // A 2 by 2 texture needs 2 * 2 * 4 = 16 bytes, so 15 are refused.
        Assert.Throws<ArgumentException>(() => Texture2D.FromRgba(2, 2, new byte[15]));
    }

    [Fact]
    public void Material_textures_are_kept_by_property_name_with_main_texture_as_a_shortcut()
    {
        var dirt = Texture2D.Solid(Color.Grey);
        var mat = new Material("body");
        mat.SetTexture("_MainTex", dirt);
        Assert.Same(dirt, mat.MainTexture);
        mat.SetTexture("_DetailTex", Texture2D.Solid(Color.Red));
        // Setting null through the shortcut removes the entry itself and leaves the other textures
        // in place.
        mat.MainTexture = null;
        Assert.Null(mat.GetTexture("_MainTex"));
        Assert.False(mat.HasTexture("_MainTex"));
        Assert.True(mat.HasTexture("_DetailTex"));
        Assert.Null(mat.GetTexture("_Missing"));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void Quality_levels_are_clamped_to_the_three_that_exist(int asked, int expected)
    {
        var q = new QualitySettings();
        q.SetQualityLevel(asked);
        Assert.Equal(expected, q.Level);
    }

    [Fact]
    public void A_profile_holds_one_bloom_that_can_be_found_and_switched()
    {
        var profile = new PostProcessProfile();
        Assert.False(profile.TryGetSettings<Bloom>(out _));
        var bloom = profile.AddSettings<Bloom>();
        // Adding the same kind again returns the existing settings, so there is never a second
        // bloom.
        Assert.Same(bloom, profile.AddSettings<Bloom>());
        Assert.True(profile.TryGetSettings<Bloom>(out var found));
        found.Enabled = false;
        Assert.False(bloom.Enabled);
    }
}
