namespace Bladewood.Desktop.Graphics;

/// <summary>
/// The one shader every quad is drawn with: raylib's default (texture times tint times vertex colour), and for a quad
/// that carries a shape (its element's size, corner radius and border width, from the UI's uv1 and uv2) a rounded
/// rectangle with a lighter border, its edges smoothed over a pixel. A quad without a shape has a zero size.
/// </summary>
internal static class ShapedQuadShader
{
    public const string LocalAttribute = "vertexLocal";
    public const string ShapeAttribute = "vertexShape";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexLocal;
        in vec4 vertexShape;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragLocal;
        out vec4 fragShape;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLocal = vertexLocal;
            fragShape = vertexShape;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // d is the distance outside the rounded rectangle (negative inside), in the element's own units.
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragLocal;
        in vec4 fragShape;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 size = fragShape.xy;
            if (size.x > 0.0 && size.y > 0.0)
            {
                vec2 halfSize = size * 0.5;
                float radius = clamp(fragShape.z, 0.0, min(halfSize.x, halfSize.y));
                vec2 q = abs(fragLocal - halfSize) - (halfSize - vec2(radius));
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                float pixel = max(fwidth(d), 0.0001);
                float border = fragShape.w;
                if (border > 0.0)
                {
                    vec4 edge = vec4(mix(color.rgb, vec3(1.0), 0.4), min(1.0, color.a * 1.6));
                    color = mix(color, edge, clamp(0.5 + (d + border) / pixel, 0.0, 1.0));
                }

                color.a *= clamp(0.5 - d / pixel, 0.0, 1.0);
            }

            finalColor = color;
        }
        """;
}
