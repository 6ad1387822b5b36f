#version 330

// One directional light plus an ambient term; the light direction points from the light into the scene.
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;

out vec4 finalColor;

void main()
{
    vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
    float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
    finalColor = vec4(surface.rgb * (ambientColor + lightColor * facing), surface.a);
}
