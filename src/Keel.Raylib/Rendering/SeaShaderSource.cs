namespace Keel.Raylib.Rendering;

/// <summary>
/// The moving sea. The vertex shader lifts the grid by a few travelling sine waves; the fragment
/// shader works the same waves out again per pixel, plus finer ripples, for analytic normals that
/// stay smooth however coarse the grid is. The caustic lines come from a pre-drawn tiling texture, one sample a pixel. Deep and shallow colours blend by height, the sky shows
/// at grazing angles, the sun glints, and crests get a little foam.
/// </summary>
internal static class SeaShaderSource
{
    // Direction (xy), wavelength and share of the wave height, per wave: the table is Keel's, shared with whatever floats on the sea.
    private static readonly string WAVES = Keel.Rendering.SeaWaves.GlslTable() + """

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
                h += a * WAVE_SIN(phase);
                slope += a * k * WAVE_COS(phase) * d;
            }
            return h;
        }
        """;

    // The pixel shader's sines: within about a thousandth of the exact ones (a fold to one turn and
    // a corrected parabola), which no normal, line or streak can show, at a fraction of what software
    // GL spends on an exact sine per pixel. The geometry keeps exact sines: boats float on them.
    private const string FAST_TRIG = """
        float fastSin(float x)
        {
            x -= 6.2831853 * floor(x * 0.15915494 + 0.5);
            float y = 1.2732395 * x - 0.40528473 * x * abs(x);
            return 0.225 * (y * abs(y) - y) + y;
        }
        vec2 fastSin(vec2 x)
        {
            x -= 6.2831853 * floor(x * 0.15915494 + 0.5);
            vec2 y = 1.2732395 * x - 0.40528473 * x * abs(x);
            return 0.225 * (y * abs(y) - y) + y;
        }
        float fastCos(float x) { return fastSin(x + 1.5707963); }
        #define WAVE_SIN fastSin
        #define WAVE_COS fastCos

        """;

    /// <summary>Must say <see cref="CausticImage.CELLS"/>: the texture's repeat, in cells.</summary>
    internal const string CAUSTICS = "const float CAUSTIC_CELLS = 5.0;\n";

    public static readonly string VERTEX = "#version 330\n#define WAVE_SIN sin\n#define WAVE_COS cos\n" + WAVES + """

        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform float waveHeight;
        out vec3 fragPosition;
        // Height and slope of the long waves, over the rest level: smooth enough across a cell to be
        // worked out per corner and blended, where per pixel they were most of the shading's sines.
        out vec3 longWaves;
        // By distance from the eye, which barely bends across a cell: fog, the caustics' and the ripples' share.
        out vec3 fades;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec3 lightDir;
        // The way to the sun, worked out once a corner rather than once a pixel; the same everywhere.
        flat out vec3 sunward;
        // The grid is coarse: only waves several cells long (GEOMETRY_WAVES) can be carried as
        // geometry; the pixel shader adds the shorter ones.
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec2 slope;
            float h = waves(world.xz, time, max(waveHeight, 0.001), 0, GEOMETRY_WAVES, slope);
            longWaves = vec3(h, slope);
            // A calm sea still shades by the faintest waves: a thousandth of a unit never shows as height.
            world.y += h;
            fragPosition = world.xyz;
            float dist = length(viewPos - world.xyz);
            sunward = normalize(-lightDir);
            fades = vec3(smoothstep(fogRange.x, fogRange.y, dist), 1.0 - smoothstep(25.0, 70.0, dist), 1.0 - smoothstep(15.0, 60.0, dist));
            gl_Position = matProjection * matView * world;
        }
        """;

    public static readonly string FRAGMENT = "#version 330\n" + FAST_TRIG + WAVES + CAUSTICS + LightingShaderChunk.FRAGMENT + """
        in vec3 fragPosition;
        in vec3 longWaves;
        in vec3 fades;
        flat in vec3 sunward;
        uniform float time;
        uniform float waveHeight;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        // The caustic network (CausticImage): a tiling square of light lines, CAUSTIC_CELLS cells across.
        uniform sampler2D texture0;
        out vec4 finalColor;

        // Short ripples for the normal only: the grid is too coarse to carry them as geometry.
        vec2 ripples(vec2 p, float t)
        {
            vec2 s = vec2(0.0);
            s += 0.030 * fastCos(dot(p, vec2(1.6, 0.9)) - t * 2.1) * normalize(vec2(1.6, 0.9));
            s += 0.020 * fastCos(dot(p, vec2(-1.1, 2.3)) - t * 2.7) * normalize(vec2(-1.1, 2.3));
            return s;
        }

        void main()
        {
            float height = max(waveHeight, 0.001);
            // The short waves' slopes only: their height would shift the crest colour by too little to see.
            vec2 slope = longWaves.yz;
            vec2 shortCos;
            for (int i = GEOMETRY_WAVES; i < WAVE_COUNT; i++)
            {
                vec2 d = normalize(WAVE[i].xy);
                float k = 6.2831853 / WAVE[i].z;
                float c = fastCos(k * (dot(d, fragPosition.xz) - sqrt(GRAVITY / k) * 0.6 * time));
                shortCos[i - GEOMETRY_WAVES] = c;
                slope += height * WAVE[i].w * k * c * d;
            }
            // Low waves seen from above barely shade; steeper normals make their shape read.
            slope *= 2.5;
            slope += ripples(fragPosition.xz, time) * fades.z;
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 toEye = normalize(viewPos - fragPosition);

            float crest = clamp(longWaves.x / height * 0.5 + 0.5, 0.0, 1.0);
            vec3 water = mix(deepColor, shallowColor, smoothstep(0.1, 0.9, crest));
            float diffuse = max(dot(n, sunward), 0.0);
            vec3 colour = water * (ambient * 0.6 + lightColor * (0.25 + 0.6 * diffuse));

            float facing = 1.0 - max(dot(n, toEye), 0.0);
            float facing2 = facing * facing;
            float fresnel = facing2 * facing2 * facing;
            colour = mix(colour, fogColor, fresnel * 0.5);

            vec3 halfway = normalize(sunward + toEye);
            // The glint's power of 200 as seven squarings and two products: no log and exp per pixel.
            float g = max(dot(n, halfway), 0.0);
            float g8 = g * g; g8 *= g8; g8 *= g8;
            float g64 = g8 * g8; g64 *= g64; g64 *= g64;
            colour += lightColor * (g64 * g64 * g64 * g8) * 1.2;

            float near = fades.y;
            if (near > 0.0)
            {
                vec2 cellPos = fragPosition.xz * 0.3 + slope * 0.8;
                // The short waves' own swell bends the network, so it never looks like cracked tiles, and moves it.
                cellPos += 0.3 * shortCos;
                float lines = texture(texture0, (cellPos + vec2(0.11, 0.07) * time) / CAUSTIC_CELLS).r
                            * 0.55 * near * (0.6 + 0.4 * crest);
                colour = mix(colour, shallowColor * 1.2 + 0.15, lines * 0.5);
            }

            // Broken white lines along the highest crests; below them the streaks would weigh nothing.
            float crestFoam = smoothstep(0.86, 0.98, crest);
            if (crestFoam > 0.0)
            {
                float streaks = 0.5 + 0.5 * fastSin(fragPosition.x * 0.9 + fragPosition.z * 0.4 + time * 0.5)
                                     * fastSin(fragPosition.z * 1.3 - fragPosition.x * 0.3 - time * 0.4);
                colour = mix(colour, vec3(0.95, 0.98, 1.0), crestFoam * smoothstep(0.3, 0.8, streaks) * 0.7);
            }

            finalColor = vec4(mix(softClip(colour), fogColor, fades.x), 1.0);
        }
        """;
}
