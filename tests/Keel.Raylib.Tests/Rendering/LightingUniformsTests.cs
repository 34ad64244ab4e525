using System.Text.RegularExpressions;
using Keel.Raylib.Rendering;

namespace Keel.Raylib.Tests.Rendering;

/// <summary>
/// Without a GPU here, the lighting contract is checked on the shader text: a name looked up but
/// not declared gets location −1 and the surface goes dark without a word, and a uniform declared
/// twice fails the compile, which leaves that surface unlit.
/// </summary>
public class LightingUniformsTests
{
    public static TheoryData<string, string> LitStages => new()
    {
        { "lit mesh", LitShaderSource.FRAGMENT },
        { "sea (lit per corner)", WaterShaderSource.VERTEX },
    };

    private static readonly string[] _names =
    [
        LightingUniforms.LIGHT_DIR,
        LightingUniforms.LIGHT_COLOR,
        LightingUniforms.AMBIENT,
        LightingUniforms.VIEW_POS,
        LightingUniforms.FOG_COLOR,
        LightingUniforms.FOG_RANGE,
    ];

    public static TheoryData<string> Names => new(_names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_looked_up_is_declared_by_the_chunk(string name) =>
        Assert.Equal(1, Declarations(LightingShaderChunk.FRAGMENT, name));

    [Theory]
    [MemberData(nameof(LitStages))]
    public void Each_shader_stage_that_lights_declares_the_lighting_once_and_starts_with_its_version(string shader, string source)
    {
        Assert.StartsWith("#version 330\n", source);
        foreach (var name in _names) Assert.True(Declarations(source, name) == 1, $"{shader} declares {name} {Declarations(source, name)} times");
        Assert.Single(Regex.Matches(source, @"\bvec3 softClip\("));
        Assert.Single(Regex.Matches(source, @"\bvec3 fogged\("));
    }

    private static int Declarations(string source, string name) =>
        Regex.Matches(source, $@"^\s*uniform\s+\w+\s+{name}\s*;", RegexOptions.Multiline).Count;
}
