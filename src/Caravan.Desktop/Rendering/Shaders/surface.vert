// Everything that has a mesh. Light is computed here, for each vertex: flat-shaded models lose nothing by it,
// and a software rasteriser spends most of its time on pixels.

layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec2 uv;
layout(location = 3) in vec2 lightMapUv;
layout(location = 4) in vec4 color;
layout(location = 5) in uvec4 bone;
layout(location = 6) in vec4 weight;

layout(std140) uniform View
{
    mat4 worldToClip;
    mat4 worldToView;
    vec4 eye;
    vec4 towardsSun;
    vec4 sunColor;
    vec4 ambient;
};

#ifdef SKINNED
layout(std140) uniform Pose { mat4 bones[256]; };
#else
uniform mat4 placement;
#endif

uniform vec4 _Color, _TextureArea, _TintColor, _HiddenColor;
uniform float _FinalPower, _Falloff;

out vec4 vColor;
out vec2 vUv;
out vec2 vSecondUv;
out vec3 vDirection;
out vec2 vClipPoint;
out float vGrey;

vec3 lightOn(vec3 facing)
{
    vec3 around = ambient.rgb * mix(vec3(0.74, 0.66, 0.56), vec3(1.0), facing.y * 0.5 + 0.5);
    // Colours are gamma-encoded, so lights add up as squares.
    return sqrt(around * around + sunColor.rgb * sunColor.rgb * max(dot(facing, towardsSun.xyz), 0.0));
}

void main()
{
#ifdef SKINNED
    mat4 toWorld = bones[bone.x] * weight.x + bones[bone.y] * weight.y + bones[bone.z] * weight.z + bones[bone.w] * weight.w;
    vec3 facing = normalize(mat3(toWorld) * normal);
#else
    mat4 toWorld = placement;
    vec3 facing = normalize(transpose(inverse(mat3(toWorld))) * normal);
#endif
    vec4 world = toWorld * vec4(position, 1.0);
    gl_Position = worldToClip * world;
    vColor = color * _Color;
    vUv = uv * _TextureArea.xy + _TextureArea.zw;

#if defined(LIT)
    vColor.rgb *= lightOn(facing);
#elif defined(LIGHTMAPPED)
    vColor.rgb *= 2.0;
    vSecondUv = lightMapUv;
    vDirection = facing;
#elif defined(CHARACTER) || defined(SHEEN)
    vec3 onScreen = mat3(worldToView) * facing;
    // Some light comes from the viewer, so that a face is readable against the sun and in the UI.
    vColor.rgb *= max(lightOn(facing), vec3(0.55 - 0.35 * onScreen.z)) * _FinalPower;
    vSecondUv = onScreen.xy * vec2(0.49, -0.49) + 0.5;
#elif defined(SILHOUETTE)
    float rim = 1.0 - abs((mat3(worldToView) * facing).z);
    vColor = vec4(_HiddenColor.rgb, _HiddenColor.a * _Color.a * (0.55 + 0.45 * rim));
#elif defined(EFFECT)
    vColor *= _TintColor;
    vColor.a *= _Falloff;
    vClipPoint = world.xy - eye.xy;
#elif defined(SKY)
    vDirection = position;
    gl_Position.z = gl_Position.w * 0.999999;
#elif defined(SPRITE) || defined(TEXT)
    vClipPoint = world.xy;
#endif

#ifdef SPRITE
    vGrey = float(color.rgb == vec3(0.0));
    vColor.rgb += vGrey;
#endif
}
