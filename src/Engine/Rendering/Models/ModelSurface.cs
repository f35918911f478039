namespace Lodestar.Engine;

/// <summary>How a shape of a model is shaded; a model draws once per surface it uses.</summary>
public enum ModelSurface
{
    /// <summary>Lit by the sun and the sky.</summary>
    Lit,
    /// <summary>Its own colour whatever the light: glows, gems, screens.</summary>
    Unlit,
    /// <summary>Blended over what is behind: soft shadows, water, glass.</summary>
    Translucent,
}
