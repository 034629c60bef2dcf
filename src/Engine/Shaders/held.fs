#version 330
// Copies held pictures into the bound output in one pass: at each pixel the nearest of them, depth with colour.
// Inputs: _Color0–3 and _Depth0–3 (the four pictures' colour and depth, always all bound), _Held (a bit per picture
// that holds something), _Origin (the output's viewport corner in window pixels, which the pictures' texel (0, 0)
// lands on). Pixels where no picture holds anything are left alone.

uniform sampler2D _Color0;
uniform sampler2D _Color1;
uniform sampler2D _Color2;
uniform sampler2D _Color3;
uniform sampler2D _Depth0;
uniform sampler2D _Depth1;
uniform sampler2D _Depth2;
uniform sampler2D _Depth3;
uniform int _Held;
uniform vec2 _Origin;

out vec4 finalColor;

void main()
{
    ivec2 texel = ivec2(gl_FragCoord.xy - _Origin);
    float depth = 1.0;
    vec4 color = vec4(0.0);
    if ((_Held & 1) != 0)
    {
        depth = texelFetch(_Depth0, texel, 0).r;
        color = texelFetch(_Color0, texel, 0);
    }
    if ((_Held & 2) != 0)
    {
        float d = texelFetch(_Depth1, texel, 0).r;
        if (d < depth) { depth = d; color = texelFetch(_Color1, texel, 0); }
    }
    if ((_Held & 4) != 0)
    {
        float d = texelFetch(_Depth2, texel, 0).r;
        if (d < depth) { depth = d; color = texelFetch(_Color2, texel, 0); }
    }
    if ((_Held & 8) != 0)
    {
        float d = texelFetch(_Depth3, texel, 0).r;
        if (d < depth) { depth = d; color = texelFetch(_Color3, texel, 0); }
    }
    if (depth >= 1.0)
    {
        discard;
    }
    finalColor = color;
    gl_FragDepth = depth;
}
