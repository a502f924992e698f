namespace Torvel.Engine.Rendering;

/// <summary>The GLSL 330 stages of a program the game ships itself.</summary>
/// <remarks>
/// Vertex inputs follow the backend's names (vertexPosition, vertexTexCoord, vertexNormal, vertexColor) and its
/// matrices mvp, matModel and matNormal; the main texture is texture0 with u_mainTexST, the colour u_color. The
/// scene values u_lightDir, u_lightColor, u_ambient, u_cameraPos, u_fogColor, u_fogParams and u_time are set when
/// declared.
/// </remarks>
/// <param name="Textures">The program's samplers besides texture0; any that neither the material nor the globals set reads transparent black.</param>
public sealed record ShaderSource(string Vertex, string Fragment, IReadOnlyList<string>? Textures = null);
