#!/bin/sh
# Installs Framefall for this user: the game in ~/.local/lib/framefall, the command ~/.local/bin/Framefall, and
# its menu entry, icons and store entry under ~/.local/share. PREFIX=/some/folder installs there instead.
# Run it again to update; ~/.local/lib/framefall/uninstall.sh takes it away (the saves stay).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-${HOME:?HOME is not set}/.local}
app_id=com.pravikgames.framefall
lib=$prefix/lib/framefall

rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin"
cp -R "$here/Framefall/." "$lib/"
cp "$here/uninstall.sh" "$lib/uninstall.sh"
chmod 755 "$lib/Framefall" "$lib/uninstall.sh"
ln -sf "$lib/Framefall" "$prefix/bin/Framefall"

# The entry starts the installed command by its full path: ~/.local/bin is not on every desktop's PATH.
mkdir -p "$prefix/share/applications" "$prefix/share/metainfo"
sed "s|^Exec=Framefall|Exec=$prefix/bin/Framefall|" "$here/share/applications/$app_id.desktop" > "$prefix/share/applications/$app_id.desktop"
cp "$here/share/metainfo/$app_id.metainfo.xml" "$prefix/share/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/framefall.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$prefix/share/icons/hicolor/$size/apps"
  cp "$icon" "$prefix/share/icons/hicolor/$size/apps/framefall.png"
done

# Menus and icon caches pick the new files up at once where the desktop's tools are there; later otherwise.
update-desktop-database -q "$prefix/share/applications" 2> /dev/null || true
gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2> /dev/null || true

echo "Framefall is installed: start it from the menu, or run $prefix/bin/Framefall"
case ":${PATH:-}:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH; add it to start the game by name)" ;;
esac
