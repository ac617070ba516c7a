namespace CardStore.Engine.UI.Layout;

/// <summary>A controller of its own rectangle (a fitter); on one object these run before the layout group.</summary>
public interface ILayoutSelfController : ILayoutController;
