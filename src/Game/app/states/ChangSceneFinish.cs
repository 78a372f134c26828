namespace WhiskerAge.App.States;

/// <summary>The handler that <see cref="IApplicationStatus.InChangeScene"/> calls.</summary>
public delegate void ChangSceneFinish();
