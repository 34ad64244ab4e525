namespace Keel.Raylib.Rendering;

/// <summary>
/// The moving sea. The vertex shader lifts a grid over the seen water by the long travelling waves
/// and lights each corner by the short ones too: deep and shallow colours blend by height, the sky
/// shows at grazing angles, the sun glints, and crests get a little foam. A pixel blends its
/// corners and adds its caustic line from three quick sines.
/// </summary>
internal static class WaterShaderSource
{
    // Direction (xy), wavelength and share of the wave height, per wave: the table is Keel's, shared with whatever floats on the sea.
    private static readonly string WAVES = Keel.Rendering.WaterWaves.GlslTable() + """

        // Height above the sea's rest level and its slope (dh/dx, dh/dz), from waves `first` to `last` - 1.
        float waves(vec2 p, float t, float height, int first, int last, out vec2 slope)
        {
            float h = 0.0;
            slope = vec2(0.0);
            for (int i = first; i < last; i++)
            {
                vec2 d = normalize(WAVE[i].xy);
                float k = 6.2831853 / WAVE[i].z;
                float speed = sqrt(GRAVITY / k) * 0.6;
                float a = height * WAVE[i].w;
                float phase = k * (dot(d, p) - speed * t);
                h += a * sin(phase);
                slope += a * k * cos(phase) * d;
            }
            return h;
        }
        """;

    // The caustic network's three waves of light: wave numbers (per scene unit, by columns: x then z;
    // about 2.3 units long, not quite at thirds of a turn, so the cells are uneven) and their drift
    // per second.
    private const string CAUSTICS = """
        const mat2x3 CAUSTIC_WAVES = mat2x3(2.70, -1.29, -1.43, 0.08, 2.28, -2.43);
        const vec3 CAUSTIC_DRIFT = vec3(0.55, -0.43, 0.37);

        """;

    /// <summary>
    /// WAVES must stay declared above this field: static initialisers run in textual order, and a
    /// null would join in silently as empty text. The version line has to come first, and main uses
    /// names such as viewPos, fogRange and softClip that it does not declare, so the joined pieces
    /// must precede it. Corners are clamped before the waves are sampled, so folded ones take the
    /// edge's height. The 0.001 floor also keeps h / height from dividing by zero: h = 0 gives
    /// crest 0.5, and foam starts above crest 0.86, where h is 0.72 of height. shortCos has room
    /// for two short waves only.
    /// </summary>
    public static readonly string VERTEX = "#version 330\n" + WAVES + CAUSTICS + LightingShaderChunk.FRAGMENT + """

        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform float waveHeight;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        // The sea's square on the water (min x, min z, max x, max z): corners of the seen patch past
        // its edge fold onto the edge.
        uniform vec4 seaBounds;
        // Lit, foamed, clipped and fogged: all a pixel takes is this and its caustic line.
        out vec3 colour;
        // The caustic waves' phases here (a pixel's are its corners' blended: they are linear in the
        // position but for the gentle bending), and what a full line adds to the colour.
        out vec3 phases;
        out vec3 causticLift;

        // The sea is lit per corner of a grid over the part the camera sees (WaterPatch), so a pixel
        // only blends its corners and works out its caustic line: per pixel, software GL spends more
        // on a handful of operations than on all the corners together. The ripples a pixel used to
        // add are shorter than two cells, which corners cannot carry.
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            world.xz = clamp(world.xz, seaBounds.xy, seaBounds.zw);
            // A calm sea still shades by the faintest waves: a thousandth of a unit never shows as height.
            float height = max(waveHeight, 0.001);
            vec2 slope;
            // Only the long waves lift the surface: boats float on the same ones, worked out on the CPU.
            float h = waves(world.xz, time, height, 0, GEOMETRY_WAVES, slope);
            world.y += h;
            gl_Position = matProjection * matView * world;

            float dist = length(viewPos - world.xyz);
            float fog = smoothstep(fogRange.x, fogRange.y, dist);
            float near = 1.0 - smoothstep(25.0, 70.0, dist);

            // The short waves' slopes only: their height would shift the crest colour by too little to see.
            vec2 shortCos;
            for (int i = GEOMETRY_WAVES; i < WAVE_COUNT; i++)
            {
                vec2 d = normalize(WAVE[i].xy);
                float k = 6.2831853 / WAVE[i].z;
                float c = cos(k * (dot(d, world.xz) - sqrt(GRAVITY / k) * 0.6 * time));
                shortCos[i - GEOMETRY_WAVES] = c;
                slope += height * WAVE[i].w * k * c * d;
            }
            // Low waves seen from above barely shade; steeper normals make their shape read.
            slope *= 2.5;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 toEye = normalize(viewPos - world.xyz);
            vec3 sunward = normalize(-lightDir);

            float crest = clamp(h / height * 0.5 + 0.5, 0.0, 1.0);
            vec3 water = mix(deepColor, shallowColor, smoothstep(0.1, 0.9, crest));
            float diffuse = max(dot(n, sunward), 0.0);
            vec3 lit = water * (ambient * 0.6 + lightColor * (0.25 + 0.6 * diffuse));

            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float facing2 = facing * facing;
            lit = mix(lit, fogColor, facing2 * facing2 * facing * 0.5);

            vec3 halfway = normalize(sunward + toEye);
            lit += lightColor * pow(max(dot(n, halfway), 0.0), 200.0) * 1.2;

            // Broken white lines along the highest crests.
            float crestFoam = smoothstep(0.86, 0.98, crest);
            float streaks = 0.5 + 0.5 * sin(world.x * 0.9 + world.z * 0.4 + time * 0.5)
                                 * sin(world.z * 1.3 - world.x * 0.3 - time * 0.4);
            float foam = crestFoam * smoothstep(0.3, 0.8, streaks) * 0.7;
            lit = mix(lit, vec3(0.95, 0.98, 1.0), foam);
            colour = mix(softClip(lit), fogColor, fog);

            // The network bent by the slopes and by the short waves' own swell, so it never looks
            // regular, and drifting; faded out with distance and under the foam.
            vec2 bent = world.xz + slope * 2.7 + shortCos;
            phases = CAUSTIC_WAVES * bent + CAUSTIC_DRIFT * time;
            vec3 lineColour = mix(softClip(mix(lit, shallowColor * 1.2 + 0.15, 0.5)), fogColor, fog);
            causticLift = (lineColour - colour) * 0.8 * near * (0.6 + 0.4 * crest) * (1.0 - foam);
        }
        """;

    public static readonly string FRAGMENT = """
        #version 330
        in vec3 phases;
        in vec3 colour;
        in vec3 causticLift;
        out vec4 finalColor;
        // How quickly a line fades off its middle: its half width is about a fifth of a unit.
        const float CAUSTIC_SHARPNESS = 1.2;

        // The caustic lines: where three crossing waves of light cancel out, a network of bright
        // curves whose cells open and close as the phases drift. Three quick sines (a fold to one
        // turn and a corrected parabola) cost software GL far less per pixel than one texture read.
        void main()
        {
            vec3 x = phases - 6.2831853 * floor(phases * 0.15915494 + 0.5);
            vec3 y = 1.2732395 * x - 0.40528473 * x * abs(x);
            vec3 s = 0.225 * (y * abs(y) - y) + y;
            float line = max(1.0 - abs(s.x + s.y + s.z) * CAUSTIC_SHARPNESS, 0.0);
            finalColor = vec4(colour + line * line * causticLift, 1.0);
        }
        """;
}
