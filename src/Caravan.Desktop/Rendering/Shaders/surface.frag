in vec4 vColor;
in vec2 vUv;
in vec2 vSecondUv;
in vec3 vDirection;
in vec2 vClipPoint;
in float vGrey;

uniform sampler2D _Texture, _Sheen, lightColors, lightDirections;
uniform vec4 _ClipArea, _ClipSoftness, _Zenith, _Horizon, _Ground;
uniform float _AlphaCut, _MinY, _MaxY;

out vec4 result;

void main()
{
#ifdef TEXTURED
    vec4 texel = texture(_Texture, vUv);
#else
    vec4 texel = vec4(1.0);
#endif
#ifdef CUT
    if (texel.a < _AlphaCut)
        discard;
#endif
#ifdef SPRITE
    texel.rgb = mix(texel.rgb, vec3(dot(texel.rgb, vec3(0.299, 0.587, 0.114))), vGrey);
#endif

#if defined(EFFECT) || defined(SPRITE) || defined(TEXT)
    result = vColor * texel;
#else
    result = vec4(vColor.rgb * texel.rgb, vColor.a);
#endif

#if defined(LIGHTMAPPED)
    result.rgb *= texture(lightColors, vSecondUv).rgb;
  #ifdef DIRECTIONAL
    result.rgb *= dot(vDirection, texture(lightDirections, vSecondUv).rgb - 0.5) + 0.5;
  #endif
#elif defined(SHEEN)
    result.rgb += texture(_Sheen, vSecondUv).rgb;
#elif defined(SKY)
    float height = vDirection.y;
    float haze = 1.0 - clamp(height * 1.5, 0.0, 1.0);
    vec3 above = mix(_Zenith.rgb, _Horizon.rgb, haze * haze * haze);
    result.rgb *= mix(above, _Ground.rgb, smoothstep(0.0, 0.25, -height));
#elif defined(CLIPPED) && defined(EFFECT)
    result.a *= step(_MinY, vClipPoint.y) * step(vClipPoint.y, _MaxY);
#elif defined(CLIPPED)
    vec2 inside = min(vClipPoint - _ClipArea.xy, _ClipArea.zw - vClipPoint) / max(_ClipSoftness.xy, 1e-7);
    result.a *= clamp(min(inside.x, inside.y), 0.0, 1.0);
#endif
}
