namespace Engine;

/// <summary>A component that rewrites its graphic's mesh after the graphic built it (shadows, outlines, gradients).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
