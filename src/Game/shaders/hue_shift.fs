#version 330
// Turns the hue of a picture. Inputs: _MainTex (the picture), _Change (the turn of hue, a fraction of a full turn).
// Output: each texel with its hue moved by _Change, saturation, value and alpha kept.

in vec2 fragTexCoord;

uniform sampler2D _MainTex;
uniform float _Change = 0.0;

out vec4 finalColor;

vec3 toHsv(vec3 c)
{
    float high = max(c.r, max(c.g, c.b));
    float low = min(c.r, min(c.g, c.b));
    float chroma = high - low;
    float hue = 0.0;
    if (chroma > 1e-6)
    {
        if (high == c.r)
        {
            hue = mod((c.g - c.b) / chroma, 6.0);
        }
        else if (high == c.g)
        {
            hue = (c.b - c.r) / chroma + 2.0;
        }
        else
        {
            hue = (c.r - c.g) / chroma + 4.0;
        }
    }
    return vec3(hue / 6.0, high > 0.0 ? chroma / high : 0.0, high);
}

vec3 toRgb(vec3 hsv)
{
    vec3 k = mod(vec3(5.0, 3.0, 1.0) + hsv.x * 6.0, 6.0);
    return hsv.z - hsv.z * hsv.y * clamp(min(k, 4.0 - k), 0.0, 1.0);
}

void main()
{
    vec4 texel = texture(_MainTex, fragTexCoord);
    vec3 hsv = toHsv(texel.rgb);
    hsv.x = fract(hsv.x + _Change);
    finalColor = vec4(toRgb(hsv), texel.a);
}
