in vec2 vUv;

uniform sampler2D source, _Bloom;
uniform vec4 _ColorMix;
uniform vec4 _Parameter; // x: the share of _ColorMix in the glow; w: the brightness above which things glow
uniform float _Persistence;

out vec4 result;

vec3 at(float x, float y)
{
    return texture(source, vUv + vec2(x, y) / vec2(textureSize(source, 0))).rgb;
}

// Each sample falls between four pixels, so four of them average the 4 x 4 block that becomes one pixel.
vec3 glow()
{
    vec3 block = (at(-1.0, -1.0) + at(1.0, -1.0) + at(-1.0, 1.0) + at(1.0, 1.0)) * 0.25;
    return mix(max(block - _Parameter.w, 0.0), _ColorMix.rgb, _Parameter.x);
}

vec3 blur(float x, float y)
{
    return at(0.0, 0.0) * 0.24 + (at(x * 1.4, y * 1.4) + at(x * -1.4, y * -1.4)) * 0.27
        + (at(x * 3.3, y * 3.3) + at(x * -3.3, y * -3.3)) * 0.11;
}

void main()
{
#if defined(COPY)
    result = vec4(texture(source, vUv).rgb, 1.0);
#elif defined(AFTERIMAGE)
    result = vec4(texture(source, vUv).rgb, 1.0 - _Persistence);
#elif defined(BLOOMBRIGHT)
    result = vec4(glow(), 1.0);
#elif defined(BLOOMFLASH)
    // Strongest at the edges, so that the fight stays readable.
    float strength = 0.35 + 1.5 * dot(vUv - 0.5, vUv - 0.5);
    result = vec4(dot(glow(), vec3(0.33)) * strength, 0.0, 0.0, 1.0);
#elif defined(BLURDOWN)
    result = vec4(blur(0.0, 1.0), 1.0);
#elif defined(BLURACROSS)
    result = vec4(blur(1.0, 0.0), 1.0);
#elif defined(BLOOMADD)
    // Merely adding red would turn grass orange and the sky pink, so a red glow also takes some green and blue away.
    vec3 light = texture(_Bloom, vUv).rgb;
    vec3 picture = texture(source, vUv).rgb * (1.0 - max(light.r - max(light.g, light.b), 0.0) * vec3(0.0, 0.8, 0.8));
    result = vec4(picture + light * (1.0 - 0.6 * picture), 1.0);
#endif
}
