# The log viewer's scene holds a demo that lacks its objects, and says so.
allow_error "AstarDemo on 'Viewer' needs"
play --scene Logs
frame
click 130 40
click 930 40
shot log-viewer
