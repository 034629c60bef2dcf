#version 330
// Copies a held picture into the bound output, depth with colour. Inputs: _MainTex (colour), _Depth (depth),
// _Origin (the output's viewport corner in window pixels, which the picture's texel (0, 0) lands on).
// Texels where nothing was held (depth still cleared to 1) are left alone.

uniform sampler2D _MainTex;
uniform sampler2D _Depth;
uniform vec2 _Origin;

out vec4 finalColor;

void main()
{
    ivec2 texel = ivec2(gl_FragCoord.xy - _Origin);
    float depth = texelFetch(_Depth, texel, 0).r;
    if (depth >= 1.0)
    {
        discard;
    }
    finalColor = texelFetch(_MainTex, texel, 0);
    gl_FragDepth = depth;
}
