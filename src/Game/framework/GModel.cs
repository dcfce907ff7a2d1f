/// <summary>Base of the model-like nodes (the board controller, the home module); nothing of its own.</summary>
public class GModel : GNode;
