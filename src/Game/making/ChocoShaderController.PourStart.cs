namespace Velmora;

// The shape picker starts the pour through IPourStart, which lets it be run and tested without the simulation.
public sealed partial class ChocoShaderController : IPourStart;
