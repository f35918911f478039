namespace Lodestar.Engine;

/// <summary>How the walkable grid is baked and how many path searches a frame may run.</summary>
public sealed class NavigationConfig : Asset
{
    /// <summary>Side of one square cell, in metres.</summary>
    public float CellSize = 0.5f;

    /// <summary>Clearance kept from walls and ledges.</summary>
    public float AgentRadius = 0.4f;

    /// <summary>Headroom a cell needs above its ground.</summary>
    public float AgentHeight = 1.8f;

    /// <summary>Highest ledge an agent steps up or down between neighbouring cells.</summary>
    public float StepHeight = 0.35f;

    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float MaxSlope = 45f;

    /// <summary>
    /// Layers whose solid colliders make the ground and the obstacles; empty means every layer. Names are
    /// resolved when the grid is baked, after the game has named its layers.
    /// </summary>
    public List<string> Layers = new();

    /// <summary>Walkable patches smaller than this many cells (tops of crates and walls) are dropped.</summary>
    public int MinRegionCells = 16;

    /// <summary>Path searches begun per frame; further requests wait for the next frames.</summary>
    public int SearchesPerFrame = 8;

    /// <summary>
    /// Cells all path searches together may visit in one frame; a search that needs more goes on in the next
    /// frames, its agent's path pending meanwhile.
    /// </summary>
    public int SearchCellsPerFrame = 4000;

    /// <summary>How far an agent or a warp target is moved onto the grid when it stands off it.</summary>
    public float SnapDistance = 2f;
}
