/*
 * Holds the two GLSL stages that WaterRenderer compiles into one program. The vertex stage lifts
 * the grid and passes on the world position and wave slope; the fragment stage turns those and the
 * shore mask into a colour. Both work out the same three sine waves, so their directions,
 * frequencies, speeds and weights must be changed together, or the painted crests drift away from
 * the raised ones. Uniform names are looked up as strings by the renderer, while mvp,
 * vertexPosition and texture0 are names that raylib binds by itself, so renaming any of these
 * needs a matching change outside the GLSL.
 */
namespace Hopstead.Desktop.Rendering;

/// <summary>The sea's GLSL: waves moved in the vertex stage, colour, foam, glints and fog per pixel.</summary>
internal static class WaterShader
{
    /// <summary>
    /// The weights 0.5, 0.3 and 0.2 add up to 1, so the height stays within plus or minus waves.x.
    /// The slope is the exact derivative of that sum, which is why each cosine term repeats its
    /// wave's frequency factor. A wave length below 0.1 is raised to 0.1 to avoid dividing by zero.
    /// Fading goes by distance from the world's origin, not from the camera: at 30 units swells
    /// have half their height, from 60 on none. Waves are sampled at world positions, but
    /// gl_Position starts from the unmoved vertex, because mvp already contains the shift by
    /// origin.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 origin;
        uniform float time;
        uniform vec3 waves; // height, length, speed
        out vec3 fragWorld;
        out vec2 fragSlope;

        // Three crossing swells; returns the height and its slope along x and z.
        vec3 swell(vec2 p)
        {
            float k = 6.2831 / max(waves.y, 0.1);
            float t = time * waves.z;
            vec2 d1 = vec2(0.8, 0.6), d2 = vec2(-0.5, 0.87), d3 = vec2(0.2, -0.98);
            float a1 = dot(p, d1) * k + t * 1.3, a2 = dot(p, d2) * k * 1.7 + t * 1.9, a3 = dot(p, d3) * k * 0.6 + t * 0.9;
            float h = sin(a1) * 0.5 + sin(a2) * 0.3 + sin(a3) * 0.2;
            vec2 g = d1 * cos(a1) * 0.5 * k + d2 * cos(a2) * 0.3 * k * 1.7 + d3 * cos(a3) * 0.2 * k * 0.6;
            return vec3(h, g) * waves.x;
        }

        void main()
        {
            vec3 world = vertexPosition + origin;
            // Far swells flatten out so the horizon stays a line.
            float fade = clamp(1.0 - length(world.xz) / 60.0, 0.0, 1.0);
            vec3 s = swell(world.xz) * fade;
            world.y += s.x;
            fragWorld = world;
            fragSlope = s.yz;
            gl_Position = mvp * vec4(vertexPosition + vec3(0.0, s.x, 0.0), 1.0);
        }
        """;

    /// <summary>
    /// Steps build on each other: foam is kept to hold glints back, and fog comes last to cover
    /// everything. Pixels outside the mask count as maskRange from land. Halfway through the
    /// shallows the smoothstep gives 0.5, squared to a 0.25 share of shallow colour. With foamWidth
    /// 1 and no wobble, foam is full up to 0.55, gone at 1, with the ring near 1.8. Glint cells are
    /// 0.4 units wide; at sparkle 1, about 4 percent may twinkle off the crests and 24 percent on a
    /// full crest. Halfway through the fog range the haze is already 0.75. Output is opaque.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragSlope;
        uniform sampler2D texture0;  // distance to land, 0..1 of maskRange
        uniform vec4 maskRect;       // min x, min z, size x, size z
        uniform float maskRange;
        uniform float shallowReach;
        uniform float foamWidth;
        uniform float sparkle;
        uniform float time;
        uniform vec3 waves;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        uniform vec3 foamColor;
        uniform vec3 sparkleColor;
        uniform vec3 skyColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        // Without a sine: one less per pixel.
        float hash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        void main()
        {
            vec2 uv = (fragWorld.xz - maskRect.xy) / maskRect.zw;
            float d = maskRange;
            if (uv.x > 0.0 && uv.x < 1.0 && uv.y > 0.0 && uv.y < 1.0) d = texture(texture0, uv).r * maskRange;

            // The swell's own height at this pixel (the mesh is too coarse to carry it).
            vec2 p = fragWorld.xz;
            float k = 6.2831 / max(waves.y, 0.1);
            float t = time * waves.z;
            float a1 = dot(p, vec2(0.8, 0.6)) * k + t * 1.3;
            float s1 = sin(a1);
            float s2 = sin(dot(p, vec2(-0.5, 0.87)) * k * 1.7 + t * 1.9);
            float s3 = sin(dot(p, vec2(0.2, -0.98)) * k * 0.6 + t * 0.9);
            float h = s1 * 0.5 + s2 * 0.3 + s3 * 0.2;

            // Small ripples over the swell, bent by it, keep the surface alive where the mesh is coarse.
            vec2 ripple = vec2(sin(p.x * 5.1 + time * 2.3 + s3 * 1.4 + s2 * 0.6), cos(p.y * 4.3 - time * 1.9 + s2 * 1.3 - s1 * 0.5));
            vec3 n = normalize(vec3(-fragSlope.x - ripple.x * 0.06, 1.0, -fragSlope.y - ripple.y * 0.06));
            vec3 toEye = cameraPosition - fragWorld;
            float dist = length(toEye);
            vec3 v = toEye / dist;
            // Detail fades with distance before it can shimmer into noise.
            float near = 1.0 - smoothstep(16.0, 34.0, dist);

            float shallow = 1.0 - smoothstep(0.0, shallowReach, d);
            vec3 color = mix(deepColor, shallowColor, shallow * shallow);
            float diffuse = clamp(dot(n, -lightDirection) * 0.5 + 0.5, 0.0, 1.0);
            color *= 0.82 + 0.25 * diffuse;

            // Lighter crests, deeper troughs, and short bright streaks along the crests, bent by the ripples.
            h = h * 0.8 + (ripple.x + ripple.y) * 0.1;
            float live = near * step(0.001, waves.x);
            float crest = smoothstep(0.1, 0.8, h) * live;
            float streak = smoothstep(0.86, 0.98, sin(a1 * 2.0 + ripple.x * 0.8 + ripple.y * 0.5)) * smoothstep(0.0, 0.6, h + s2 * 0.3) * live;
            // Lit by the sky and the sun, so crests dim with them at night.
            vec3 crestColor = min(skyColor + lightColor * 0.35, vec3(1.0));
            color = mix(color, crestColor, crest * 0.16 + streak * 0.32);
            color *= 1.0 - 0.1 * smoothstep(-0.1, -0.8, h) * live;

            float rim = 1.0 - max(dot(n, v), 0.0);
            rim *= rim;
            color = mix(color, skyColor, rim * rim * 0.6);
            vec3 hv = normalize(v - lightDirection);
            // The sun's highlight, a power of 128 by squaring: a few products where pow takes a log and an exp.
            float glare = max(dot(n, hv), 0.0);
            glare *= glare; glare *= glare; glare *= glare; glare *= glare; glare *= glare; glare *= glare; glare *= glare;
            color += lightColor * glare * 0.5;

            // Foam: a band that breathes along the shore and a thin ring rolling in behind it; none past
            // the shallows, which is most of the sea (the branch spares those pixels the work).
            float foam = 0.0;
            if (d < shallowReach)
            {
                // It breathes with the swell already worked out above.
                float wobble = s2 * 0.5 + s3 * 0.3;
                float edge = foamWidth * (1.0 + 0.3 * wobble);
                foam = 1.0 - smoothstep(edge * 0.55, edge, d);
                float ringAt = foamWidth * 1.8 + 0.18 * (s1 * 0.7 + s3 * 0.3);
                foam = max(foam, (1.0 - smoothstep(0.0, 0.05, abs(d - ringAt))) * 0.55 * (1.0 - smoothstep(0.0, shallowReach, d)));
                color = mix(color, foamColor, foam);
            }

            // Glints: cells of a grid twinkle in turn, more of them on the crests; each a small four-pointed star.
            vec2 g = floor(p * 2.5);
            float r = hash(g);
            float chance = sparkle * (0.04 + 0.2 * crest);
            if (r > 1.0 - chance)
            {
                vec2 f = abs(fract(p * 2.5) - 0.5);
                // A triangle wave instead of a sine: each glint brightens and fades at its own pace.
                float tw = abs(fract(time * (0.25 + r * 0.5) + r * 7.0) * 2.0 - 1.0) * 2.0 - 1.0;
                float star = min(f.x * 3.5 + f.y * 15.0, f.y * 3.5 + f.x * 15.0);
                float spark = smoothstep(0.2, 0.9, tw) * (1.0 - smoothstep(0.5, 1.0, star)) * near
                            * clamp(lightColor.r + lightColor.g + lightColor.b, 0.4, 1.0);
                color = mix(color, sparkleColor, spark * (1.0 - foam));
            }

            if (fogRange.y > fogRange.x)
            {
                // Eased out: the haze gathers soon past its start, so the far sea pales into the horizon.
                float fk = clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, fk * (2.0 - fk));
            }
            finalColor = vec4(min(color, vec3(1.0)), 1.0);
        }
        """;
}
