play --scene Logs
frame
click 130 40
click 930 40
shot log-viewer
