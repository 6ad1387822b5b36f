#!/bin/sh
# Removes what install.sh put under ~/.local (or PREFIX). The saves, preferences and log stay in
# ~/.local/share/Framefall, ~/.config/Framefall and ~/.local/state/Framefall.
set -eu
prefix=${PREFIX:-${HOME:?HOME is not set}/.local}
app_id=com.pravikgames.framefall

rm -f "$prefix/bin/Framefall" "$prefix/share/applications/$app_id.desktop" "$prefix/share/metainfo/$app_id.metainfo.xml"
rm -f "$prefix"/share/icons/hicolor/*/apps/framefall.png
rm -rf "$prefix/lib/framefall"
update-desktop-database -q "$prefix/share/applications" 2> /dev/null || true
gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2> /dev/null || true
echo "Framefall is removed; your saves are still in ${XDG_DATA_HOME:-$HOME/.local/share}/Framefall"
