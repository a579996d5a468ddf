namespace Caravan.Client;

/// <param name="buttonNumber">One more than the number in the button's name.</param>
public delegate void sDelegate(int buttonNumber);
