namespace Torvel.Engine.Rendering;

/// <summary>The GLSL 330 stages of a program the game ships itself.</summary>
/// <remarks>
/// Vertex inputs follow the backend's names (vertexPosition, vertexTexCoord, vertexNormal, vertexColor) and its
/// matrices mvp, matModel and matNormal; the main texture is texture0 with u_mainTexST, the colour u_color. The
/// scene values u_lightDir, u_lightColor, u_ambient, u_cameraPos, u_fogColor, u_fogParams and u_time are set when
/// declared.
/// </remarks>
/// <param name="Textures">The program's samplers besides texture0; any that neither the material nor the globals set reads transparent black.</param>
/// <param name="Specialised">
/// Compiled for what a draw has, as the built-in lit programs are: SHADOW where the camera pass draws the sun's shadow
/// map (u_shadowMap, u_shadowMatrix, u_shadowParams, u_shadowBias are then set), FOG_LINEAR, FOG_EXP or FOG_EXP2 by the
/// pass's fog, and <c>&lt;sampler&gt;_IS_BLACK</c> for each of <paramref name="Textures"/> that reads transparent black
/// everywhere (unset, the black texture, a texture uploaded so, or a target holding only such a clear). A software
/// rasteriser shades pixels in lock-step and pays for both sides of a branch on a uniform, so a program should test
/// these defines, not uniforms.
/// </param>
public sealed record ShaderSource(string Vertex, string Fragment, IReadOnlyList<string>? Textures = null, bool Specialised = false);
