namespace RunBrawl.Desktop.Rendering;

/// <summary>Which build of the lit shader a batch is drawn with.</summary>
internal enum LitVariant
{
    /// <summary>Main texture, UV sweep, fog from the interpolated depth; also every transparent mesh.</summary>
    Textured,
    /// <summary>Alpha test and dissolve: the only one that may drop fragments.</summary>
    Cutout,
    /// <summary>Opaque with no texture: vertex colour and fog only, one value read per pixel.</summary>
    Untextured,
}
