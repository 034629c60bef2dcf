#version 330
// One step of a damped wave on a height field: the showcase's ping-pong pass, run once a frame.
// Inputs: _MainTex (r = height now, g = height one step ago; float target), _Drop (xy = centre in UV,
// z = radius in UV, w = height added this step, 0 for none), _Damping (energy kept per step).
// Output: r = new height, g = the height now. Reads exact texels, so the target's Y flip does not matter.

uniform sampler2D _MainTex;
uniform vec4 _Drop = vec4(0.0);
uniform float _Damping = 0.99;

out vec4 finalColor;

float heightAt(ivec2 p, ivec2 size)
{
    return texelFetch(_MainTex, clamp(p, ivec2(0), size - 1), 0).r;
}

void main()
{
    ivec2 size = textureSize(_MainTex, 0);
    ivec2 p = ivec2(gl_FragCoord.xy);
    vec2 here = texelFetch(_MainTex, p, 0).rg;
    float around = heightAt(p + ivec2(1, 0), size) + heightAt(p - ivec2(1, 0), size)
        + heightAt(p + ivec2(0, 1), size) + heightAt(p - ivec2(0, 1), size);
    float next = (around * 0.5 - here.g) * _Damping;
    vec2 uv = (vec2(p) + 0.5) / vec2(size);
    float d = distance(uv, _Drop.xy) / max(_Drop.z, 1e-4);
    next += _Drop.w * exp(-d * d * 4.0);
    finalColor = vec4(next, here.r, 0.0, 1.0);
}
